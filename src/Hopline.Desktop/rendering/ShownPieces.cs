using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Rendering;

/// <summary>Steps through the pieces of a model that show, each where its spin and bob have taken it.</summary>
internal ref struct ShownPieces(MeshRenderer renderer, double time)
{
    private readonly ReadOnlySpan<Piece> _pieces = renderer.Pieces;
    private readonly Matrix4x4? _motion = renderer.HasIdleMotion ? renderer.IdleMotion(time) : null;
    private int _index = -1;

    public readonly (int Index, Piece Piece) Current => _motion is { } motion
        ? (_index, _pieces[_index] with { Pose = _pieces[_index].Pose * motion })
        : (_index, _pieces[_index]);

    public readonly ShownPieces GetEnumerator() => this;

    public bool MoveNext()
    {
        do
        {
            _index++;
        }
        while (_index < _pieces.Length && !renderer.IsShown(_index));

        return _index < _pieces.Length;
    }
}

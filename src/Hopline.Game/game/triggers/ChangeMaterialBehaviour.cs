/*
 * Swaps materials on renderer slots to match the node's flag. OnWake records each usable slot with
 * its original and its replacement, and ApplyMaterials then writes one or the other to every
 * recorded slot. That happens on restore, on entry and on a flag change, so a toggle node gets its
 * original look back.
 */
using Hopline.Engine.Graphics;

namespace Hopline.Game;

/// <summary>Shows other materials while its node is executed: a pressed switch, a reached checkpoint.</summary>
public sealed class ChangeMaterialBehaviour : TriggerBehaviourBase
{
    [Authored] public SceneObject? targetObject;
    [Authored] public List<MaterialTarget> multipleTargets = [];
    [Authored] public Material? materialToChange;
    [Authored] public int materialIndex;

    private readonly List<Swap> _swaps = [];

    public override void OnSet() => ApplyMaterials();

    public override void Execute(SceneObject other)
    {
        base.Execute(other);
        // The flag still has its old value here, so the new look only arrives when
        // OnTriggerDataSet applies the materials again.
        ApplyMaterials();
    }

    public override void OnTriggerDataSet(bool isExecuted)
    {
        base.OnTriggerDataSet(isExecuted);
        ApplyMaterials();
    }

    protected override void OnWake()
    {
        Remember(targetObject, materialIndex, materialToChange);
        foreach (var extra in multipleTargets)
        {
            Remember(extra.targetObject, extra.materialIndex, extra.materialToChange);
        }
    }

    private void Remember(SceneObject? target, int slot, Material? changed)
    {
        // Unusable entries are dropped here, so ApplyMaterials needs no checks: with 2 materials,
        // slot 2 is skipped.
        if (changed is not null
            && target?.GetComponent<MeshRenderer>() is { } renderer
            && slot >= 0
            && slot < renderer.MaterialCount)
        {
            _swaps.Add(new Swap(renderer, slot, renderer.GetMaterial(slot), changed));
        }
    }

    private void ApplyMaterials()
    {
        foreach (var swap in _swaps)
        {
            swap.Renderer.SetMaterial(swap.Slot, IsExecuted ? swap.Changed : swap.Original);
        }
    }

    private readonly record struct Swap(MeshRenderer Renderer, int Slot, Material Original, Material Changed);
}

using Hopline.Data;
using Hopline.Engine.UI;

namespace Hopline.Providers;

/// <summary>Says what the game keeps and where, and asks whether it may show adverts.</summary>
public sealed class ConsentForm : ProviderDialog<ConsentAnswer>
{
    [Authored] private Label _folder = null!;

    // Where the folder cannot be written, the form promises nothing of it.
    [Authored] private SceneObject _kept = null!;
    [Authored] private SceneObject _notKept = null!;

    // The game holds its own time still for the form, and goes on loading behind it.
    protected override bool SuspendsGame => false;

    public static void Open(Action<ConsentAnswer> closed) => Open<ConsentForm>(nameof(ConsentForm), closed);

    public void Accept() => Close(ConsentAnswer.Accept);

    public void Decline() => Close(ConsentAnswer.Decline);

    protected override void OnEnable()
    {
        _folder.Text = App.DataFolder;
        var isKept = DataPersistenceManager.TryGetInstance()?.WhyProgressCannotBeSaved() is null;
        _kept.SetActive(isKept);
        _notKept.SetActive(!isKept);
    }
}

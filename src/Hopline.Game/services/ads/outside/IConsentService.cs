namespace Hopline.Services;

/// <summary>Asks the player whether adverts may be shown. Answers come on the main thread.</summary>
public interface IConsentService
{
    bool CanRequestAds { get; }

    /// <summary>Finds out whether the player has to be asked. Answers with an error text, or null.</summary>
    void Update(ConsentRequest request, Action<string?> done);

    /// <summary>Answers with an error text, or null: at once when no form is needed, else when it closes.</summary>
    void ShowFormIfRequired(Action<string?> done);
}

public sealed record ConsentRequest(bool IsUnderAgeOfConsent, ConsentDebugSettings? Debug);

public sealed record ConsentDebugSettings(DebugGeography Geography, IReadOnlyList<string> TestDeviceIds);

public enum DebugGeography
{
    Disabled,
    EEA,
}

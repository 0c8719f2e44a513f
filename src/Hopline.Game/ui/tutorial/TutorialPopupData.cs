namespace Hopline.UI;

/// <summary>Which page the <see cref="TutorialPopup"/> is to show.</summary>
/// <param name="step">A <see cref="Data.TutorialStepEnum"/>.</param>
/// <param name="fakeOnlineCount">The count on the card that the mode-selection page covers.</param>
public sealed record TutorialPopupData(int step, int fakeOnlineCount);

/*
 * Numbers the tutorial steps explicitly, so reordering the members leaves their values alone.
 */
namespace Hopline.Data;

public enum TutorialStepEnum
{
    ModeSelection = 0,
    CharacterSelection = 1,
    MovementJoystick = 2,
    Jump = 3,
    CameraMovement = 4,
}

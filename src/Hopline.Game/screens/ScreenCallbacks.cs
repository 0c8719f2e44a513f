/*
 * Declares the callback shapes that screens, loader and manager hand around.
 */
namespace Hopline.Screens;

public delegate void ScreenCallback(ScreenController ctrl);

public delegate void NoParamCallback();

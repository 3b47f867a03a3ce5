namespace PicturePeek.Platform;

/// <summary>Which two axes of its target's local position a joystick moves: x with z (a floor), or x with y (an upright field).</summary>
public enum JoystickPlane { XZ, XY }

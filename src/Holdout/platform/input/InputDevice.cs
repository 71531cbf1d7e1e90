namespace Holdout.Platform;

/// <summary>The kinds of input a player can be using; the screens adapt to the one used last.</summary>
public enum InputDevice : byte { Touch, Mouse, Keyboard, Gamepad }

namespace Frostline.Game.Settings;

/// <summary>Everything the player can do with a key or a gamepad button during a race.</summary>
public enum ControlAction { SteerLeft, SteerRight, Accelerate, Brake, Reverse, Reset, Pause, Camera, Screenshot, Boost }

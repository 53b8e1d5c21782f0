namespace Frostline.Game.Platform;

/// <summary>How touch players steer: on-screen buttons or an on-screen steering wheel.</summary>
public enum MobileSteering { Buttons, Wheel }

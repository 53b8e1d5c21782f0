namespace Frostline.Game.Riding;

/// <summary>How touch players steer: on-screen buttons or an on-screen steering wheel.</summary>
public enum MobileSteering { Buttons, Wheel }

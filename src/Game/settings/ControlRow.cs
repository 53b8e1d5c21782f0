using Frostline.Engine;

namespace Frostline.Game.Settings;

/// <summary>
/// One action's line of the controls table: what it is bound to on a fresh install and the words
/// the settings screen and the hints use for it.
/// </summary>
/// <param name="key">The key a new player presses for it.</param>
/// <param name="button">The gamepad button it starts on, or <see cref="ControlBindings.None"/>.</param>
/// <param name="stick">The gamepad's stick or trigger that does it too, or empty.</param>
/// <param name="name">Its name on the settings screen and in remap messages.</param>
/// <param name="menuHint">What the main menu's hint line says it does, or empty when the line leaves it out.</param>
/// <param name="cardHint">Its caption on the first race's controls card, or empty when the card leaves it out.</param>
/// <param name="secondKey">The second rider's key for it, or <see cref="KeyCode.None"/> when the riders share the first rider's.</param>
public sealed record ControlRow(ControlAction action, KeyCode key, GamepadButton button, string stick, string name, string menuHint, string cardHint, KeyCode secondKey);

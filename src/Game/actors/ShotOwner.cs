namespace Frostline.Game.Actors;

/// <summary>Who carries a weapon: it decides whether its shots can hurt the player, and by how much.</summary>
public enum ShotOwner { Player, Rider, Soldier }

namespace Frostline.Game.Riding;

/// <summary>What a bike is doing: riding, tumbling after a crash, or held on the track serving its penalty.</summary>
public enum BikeState { Riding, Tumbling, Held }

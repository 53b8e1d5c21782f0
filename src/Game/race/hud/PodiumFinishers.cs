using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Riding;
using Frostline.Game.State;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// Puts the rivals among the first three finishers on their steps of the podium the player
/// stands on: a copy of each one's bike and rider, placed as its place is taken.
/// </summary>
public sealed class PodiumFinishers : Behaviour
{
    /// <summary>The player's place on this podium (1 to 3); that step already holds the player's bike.</summary>
    public int playerPlace;
    public Vector3[] spots = new Vector3[3];
    public Quaternion facing = Quaternion.Identity;

    readonly bool[] filled = new bool[3];
    PlayerCheckPoints? finish;

    protected override void OnEnable()
    {
        finish ??= GameObject.FindWithTag(GameTags.Finish)?.GetComponent<PlayerCheckPoints>();
        FillSteps();
    }

    protected override void Update() => FillSteps();

    void FillSteps()
    {
        if (finish is null) return;
        for (int k = 1; k <= 3; k++)
        {
            if (filled[k - 1] || k == playerPlace || k > finish.EnteredPlayers.Count) continue;
            var racer = finish.EnteredPlayers[k - 1];
            if (racer is null) continue;
            filled[k - 1] = true;
            Stand(racer, k);
        }
    }

    void Stand(GameObject racer, int place)
    {
        var root = racer.GetComponentInParent<VehicleController>()?.transform ?? racer.transform;
        var model = root.Find("Model");
        if (model is null) return;
        var copy = Instantiate(model.gameObject, transform);
        copy.name = "PodiumFinisher" + (place == 1 ? "1" : place == 2 ? "2" : "3");
        copy.transform.localPosition = spots[place - 1];
        copy.transform.localRotation = facing;
        copy.transform.localScale = Vector3.One;
    }
}

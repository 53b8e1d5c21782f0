using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Scenes;

/// <summary>The rider on a podium step: the player's rider seated on the bike, head turned to the podium camera.</summary>
public static partial class GamePlayScene
{
    static void SeatPodiumRider(Transform bike, int rider, string place, Transform podiumCamera)
    {
        var figure = RiderModels.Build(rider);
        figure.name = "PodiumRider" + place;
        figure.transform.SetParent(bike, false);
        figure.transform.localPosition = SnowBikeModels.SeatPosition;
        var head = figure.GetComponent<Animator>()?.GetBoneTransform(HumanBone.Head);
        if (head is not null) head.gameObject.AddComponent<MyLookAt>().target = podiumCamera;
    }
}

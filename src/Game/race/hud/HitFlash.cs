using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Actors;

namespace Frostline.Game.Race.Hud;

/// <summary>
/// A red flash at the screen's edge on the side a shot came from (left, right, ahead at the top,
/// behind at the foot) whenever a shot lands on the player's bike, fading in half a second, so
/// the player can tell where the fire comes from; a graze flashes fainter than a heavy shot.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public const float FadeTime = 0.5f;
    const float Strength = 0.55f;

    public GamePlayManager? gpm;
    /// <summary>Edges in the order left, right, top (ahead), foot (behind).</summary>
    public Image?[] edges = new Image?[4];

    PlayersHealth? health;
    int hitsSeen;
    int lit = -1;
    float age;
    float peak;

    /// <summary>The edge lit by the last hit (0 left, 1 right, 2 top, 3 foot), or -1 when none shows.</summary>
    public int litEdge => lit;

    protected override void LateUpdate()
    {
        health ??= gpm?.player?.GetComponentInChildren<PlayersHealth>();
        if (health is null) return;
        if (health.hitsTaken != hitsSeen)
        {
            hitsSeen = health.hitsTaken;
            Light(EdgeOf(health.lastShotFrom), Strength * health.lastShotWeight);
        }
        if (lit < 0) return;
        age += Time.deltaTime;
        SetAlpha(lit, peak * MathF.Max(0f, 1f - age / FadeTime));
        if (age >= FadeTime) { edges[lit]?.gameObject.SetActive(false); lit = -1; }
    }

    void Light(int edge, float strength)
    {
        peak = strength;
        if (lit >= 0) edges[lit]?.gameObject.SetActive(false);
        lit = edge;
        age = 0f;
        edges[edge]?.gameObject.SetActive(true);
        SetAlpha(edge, strength);
    }

    void SetAlpha(int edge, float alpha)
    {
        var image = edges[edge];
        if (image is null) return;
        var c = image.color;
        image.color = new Color(c.r, c.g, c.b, alpha);
    }

    /// <summary>Which edge faces the shooter, as the view sees it.</summary>
    int EdgeOf(Vector3 from)
    {
        var view = Camera.main?.transform ?? gpm!.player!.transform;
        var d = from - view.position;
        var right = view.right;
        var forward = view.forward;
        float side = d.X * right.X + d.Z * right.Z;
        float ahead = d.X * forward.X + d.Z * forward.Z;
        if (MathF.Abs(side) >= MathF.Abs(ahead)) return side < 0f ? 0 : 1;
        return ahead >= 0f ? 2 : 3;
    }
}

using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Actors;

/// <summary>A pulsing object: its scale swings between <see cref="minSize"/> and <see cref="maxSize"/> times its own size.</summary>
public sealed class ScalingObject : Behaviour
{
    const float SameScale = 1e-10f;

    public float startSize = 1f;
    public float minSize = 1f;
    public float maxSize = 1.2f;
    public float speed = 0.8f;
    Vector3 targetScale;
    Vector3 baseScale;
    float currScale;

    protected override void Start()
    {
        baseScale = transform.localScale;
        transform.localScale = baseScale * startSize;
        currScale = startSize;
        targetScale = baseScale * startSize;
    }

    protected override void Update()
    {
        transform.localScale = Mathf.MoveTowards(transform.localScale, targetScale, speed * Time.deltaTime);
        if (Vector3.DistanceSquared(transform.localScale, targetScale) < SameScale) ChangeSize(false);
        if (Vector3.DistanceSquared(transform.localScale, baseScale) < SameScale) ChangeSize(true);
    }

    public void ChangeSize(bool bigger)
    {
        currScale += bigger ? 1f : -1f;
        currScale = Math.Clamp(currScale, minSize, maxSize);
        targetScale = baseScale * currScale;
    }
}

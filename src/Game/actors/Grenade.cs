namespace Frostline.Game.Actors;

/// <summary>
/// A timed charge: counts its fuse down in game time, then explodes once (the effect, a push on
/// every body within the blast) and removes itself.
/// </summary>
public sealed class Grenade : Behaviour
{
    public const float EffectLifetime = 3f;

    public float delayTime = 3f;
    public GameObject? explosionEffect;
    public float blastRadius = 5f;
    public float blastForce = 700f;
    float countdown;
    bool hasExploded;

    static readonly List<Collider> inBlast = new();

    /// <summary>The explosion has happened.</summary>
    public bool exploded => hasExploded;

    protected override void Start() => countdown = delayTime;

    protected override void Update()
    {
        countdown -= Time.deltaTime;
        if (countdown <= 0f && !hasExploded)
        {
            explode();
            hasExploded = true;
        }
    }

    public void explode()
    {
        var at = transform.position;
        if (explosionEffect is not null)
        {
            var effect = Instantiate(explosionEffect, at, transform.rotation);
            Destroy(effect, EffectLifetime);
        }
        Physics.OverlapSphere(at, blastRadius, inBlast);
        for (int i = 0; i < inBlast.Count; i++)
        {
            var body = inBlast[i].gameObject.GetComponent<Rigidbody>();
            if (body is null) continue;
            body.isKinematic = false;
            body.AddExplosionForce(blastForce, at, blastRadius);
        }
        inBlast.Clear();
        Destroy(gameObject);
    }
}

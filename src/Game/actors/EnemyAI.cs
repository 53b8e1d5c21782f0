using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Platform;
using Frostline.Game.Race;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>
/// An enemy soldier: stands or patrols until it knows of the player, then faces the player every
/// physics step, carries its rifle running while the player is far and stops to aim within
/// <see cref="solider"/> metres. Every hit makes it flinch for 0.5 s; the first damage kills it
/// (an ordinary or a head-shot fall); it counts itself among the race's dead enemies and is gone
/// 2.2 s later.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    public const float HitRecovery = 0.5f;
    public const float HeadShotTextDelay = 2f;
    public const float BodyRemovalDelay = 2.2f;

    public GamePlayManager? gpm;
    public int currentHealth = 100;
    public GameObject? target;
    public MuzzleFire? muzzleFire;
    public GameObject? rifle;
    public List<GameObject> enemyFellow = new();
    public float distance;
    public bool playerDetected;
    public bool isDead;
    public HealthBar? enemyHealthbar;
    public bool alertCheck;
    public float solider = 10f;
    int animNumer = 1;
    bool oneTimeCheck;
    public AudioSource? zombieHitSound;
    public AudioSource? zombieAttackSound;
    public AudioSource? zombieDeathSound;
    public Transform? walk;
    public Transform? run;
    public Transform? shooting;
    /// <summary>Turns the rifle arm on the target once the soldier knows of the player; may be absent.</summary>
    public AimScript? aim;
    /// <summary>Pulls the rifle hand towards the target in the animator's pass; may be absent.</summary>
    public IKHandling? handAim;

    /// <summary>What a fight first does is made ready before the race, so a first alert or death builds nothing.</summary>
    protected override void Awake()
    {
        GetComponent<Animator>()?.PrepareFlags();
        PrepareInvoke(nameof(notHitted));
        PrepareInvoke(nameof(headShotText));
        PrepareInvoke(nameof(destroyBody));
    }

    protected override void Start()
    {
        target = gpm?.player;
        gpm = FindObjectOfType<GamePlayManager>();
    }

    protected override void FixedUpdate()
    {
        if (alertCheck)
        {
            playerDetected = true;
            PlaceRifle(run);
            alertCheck = false;
        }
        target = gpm?.player;
        if (isDead)
        {
            WeaponOff();
            var detector = GetComponent<ColliderDetection>();
            if (detector is not null) detector.enabled = false;
            return;
        }
        if (target is null) return;
        distance = System.Numerics.Vector3.Distance(transform.position, target.transform.position);
        if (!playerDetected) return;
        AimAt(target.transform);
        changeAnimatorBool("playerDetected", true);
        transform.LookAt(target.transform);
        var body = GetComponent<Rigidbody>();
        if (distance <= solider)
        {
            var agent = GetComponent<NavAgent>();
            if (agent is not null) agent.stoppingDistance = solider;
            changeAnimatorBool("isClose", true);
            PlaceRifle(shooting);
            if (body is not null) body.isKinematic = true;
        }
        else
        {
            changeAnimatorBool("isClose", false);
            WeaponOff();
            PlaceRifle(run);
            if (body is not null) body.isKinematic = false;
        }
    }

    void AimAt(Transform at)
    {
        if (aim is not null) aim.Target = at;
        if (handAim is not null) handAim.IKTarget = at;
    }

    public void changeAnimatorBool(string boolName, bool state) => GetComponent<Animator>()?.SetBool(boolName, state);

    public void Damage(int damageAmount)
    {
        GetComponent<PathFollower>()?.Stop();
        alertCheck = true;
        WeaponOff();
        zombieHitSound?.Play();
        target = gpm?.player;
        enemyHealthbar?.gameObject.SetActive(true);
        currentHealth -= damageAmount;
        if (enemyHealthbar is not null) enemyHealthbar.value = currentHealth;
        // Every hit flinches the soldier, a dead one still falling too, until the recovery clears it.
        changeAnimatorBool("isHit", true);
        Invoke(nameof(notHitted), HitRecovery);
        if (oneTimeCheck) return;
        Die(headShot: currentHealth <= 1);
    }

    void Die(bool headShot)
    {
        WeaponOff();
        if (aim is not null) aim.enabled = false;
        if (handAim is not null) handAim.enabled = false;
        GetComponent<MinimapMarker>()?.Hide();
        changeAnimatorBool(headShot ? "isHeadshot" : "isDead", true);
        enemyHealthbar?.gameObject.SetActive(false);
        Disable(GetComponent<BoxCollider>());
        Disable(GetComponent<SphereCollider>());
        Disable(GetComponentInChildren<SphereCollider>());
        Disable(GetComponent<PathFollower>());
        Disable(GetComponent<NavAgent>());
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.isKinematic = true;
        GameConstants.enemyDeadCount += 1;
        Log.Write(DeathLine(GameConstants.enemyDeadCount));
        isDead = true;
        if (headShot) Invoke(nameof(headShotText), HeadShotTextDelay);
        Invoke(nameof(destroyBody), BodyRemovalDelay);
        zombieDeathSound?.Play();
        oneTimeCheck = true;
    }

    public void notHitted() => changeAnimatorBool("isHit", false);

    public void headShotText() { }

    public void destroyBody() => gameObject.SetActive(false);

    void WeaponOff()
    {
        if (muzzleFire is not null) muzzleFire.shouldShow = false;
    }

    /// <summary>The anchor's world rotation first, then its world position.</summary>
    void PlaceRifle(Transform? anchor)
    {
        if (rifle is null || anchor is null) return;
        rifle.transform.rotation = anchor.rotation;
        rifle.transform.position = anchor.position;
    }

    static void Disable(Behaviour? part)
    {
        if (part is not null) part.enabled = false;
    }

    // Log lines built once per count and never changed: an immutable cache (no string building in play).
    static readonly string[] deathLines = new string[32];

    /// <summary>"EnemyDeath" and the count, kept once made so a death in the race builds no text.</summary>
    static string DeathLine(int count)
    {
        if (count < 0 || count >= deathLines.Length) return "EnemyDeath" + count.ToString(CultureInfo.InvariantCulture);
        return deathLines[count] ??= "EnemyDeath" + count.ToString(CultureInfo.InvariantCulture);
    }
}

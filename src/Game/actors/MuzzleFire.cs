using System.Collections;
using System.Globalization;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.Rivals;
using Frostline.Game.State;

namespace Frostline.Game.Actors;

/// <summary>
/// An automatic weapon. It runs a show/hide cycle of <see cref="interval"/> seconds each way for
/// the whole race; while <see cref="shouldShow"/> is on, every show step flashes, spins the barrel
/// and (at most once per <see cref="fireRate"/>) shoots a ray from <see cref="fpsCam"/> that damages
/// an armed opponent or a soldier and pushes any body it meets. A failed race ends the cycle.
/// </summary>
public sealed class MuzzleFire : Behaviour
{
    public float interval = 0.5f;
    public bool shouldShow;
    public GamePlayManager? gpm;
    public GameObject? muzzleFire;
    public float fireRate = 0.25f;
    public float weaponRange = 50f;
    public float hitForce = 100f;
    public Transform? gunEnd;
    public GameObject? fpsCam;
    public WaitForSeconds shotDuration = new(0.07f);
    AudioSource? gunAudio;
    LineRenderer? laserLine;
    public AudioSource? bulletFly;
    Vector3 torqueTemp;
    public GameObject? TorqueObject;
    public Vector3 TorqueSpeedAxis;
    float nextFire;
    public float amount = 10f;
    public float enemyAmount = 10f;
    Vector3 pos = Vector3.Zero;

    /// <summary>Who carries the weapon: a rider's or a soldier's shots that land on the player's bike cost hearts.</summary>
    public ShotOwner owner = ShotOwner.Player;
    /// <summary>The rider who carries it, named on the failure screen when this weapon shoots the player down; null for a soldier.</summary>
    public string? shooterName;

    /// <summary>Sparks thrown where a shot lands, so a hit reads at race speed; may be absent.</summary>
    public ParticleSystem? hitSparks;

    /// <summary>The shot that landed last, for what watches the weapon (tests, the aim of a rig).</summary>
    public RaycastHit lastHit { get; private set; }
    /// <summary>Shots fired since the race began.</summary>
    public int shots { get; private set; }
    /// <summary>Opponents and soldiers this weapon's shots have destroyed.</summary>
    public int kills { get; private set; }

    ShotEffectSequence? shotSequence;
    Coroutine? shotRun;
    CombatTuning? tuning;
    PlayersHealth? playerHealth;
    bool hitPending;
    Vector3 pendingFrom;

    /// <summary>Seconds from a shot to its landing on the player's bike: the flash and the tracer are seen first.</summary>
    public const float HitDelay = 0.12f;

    protected override void Start()
    {
        gpm = FindObjectOfType<GamePlayManager>();
        laserLine = GetComponent<LineRenderer>();
        gunAudio = GetComponent<AudioSource>();
        tuning = World.Current.Service<CombatTuning>();
        PrepareInvoke(nameof(LandHitOnPlayer));
        PrepareForFights();
        showMuzzleFire();
    }

    // Scratch, filled and emptied within a call: holds no state between calls.
    static readonly List<Obstacles> rivals = new();

    /// <summary>
    /// Before the first shot: a finished handle for the shot effect to restart on, and the health
    /// line of every value this weapon's hits can leave an armed opponent with, so a fight builds nothing.
    /// </summary>
    void PrepareForFights()
    {
        shotSequence ??= new ShotEffectSequence(this);
        shotSequence.Finish();
        shotRun = StartCoroutine(shotSequence);
        FindObjectsOfType(rivals, includeInactive: true);
        foreach (var rival in rivals)
        {
            var bar = rival.enemyHealthbar;
            if (bar is null || enemyAmount <= 0f) continue;
            for (float left = bar.value - enemyAmount; left > bar.minValue - enemyAmount; left -= enemyAmount)
                HealthLine(Math.Max(left, bar.minValue));
        }
        rivals.Clear();
    }

    public void showMuzzleFire()
    {
        SpinBarrel();
        if (GameConstants.isDead) return;
        if (owner == ShotOwner.Soldier && tuning is not null) interval = tuning.soldierInterval;
        if (shouldShow)
        {
            muzzleFire?.SetActive(true);
            torqueTemp = TorqueSpeedAxis;
            if (Time.time > nextFire)
            {
                nextFire = Time.time + fireRate;
                StartShotEffect();
                Shoot();
            }
        }
        Invoke(nameof(hideMuzzleFire), interval);
    }

    public void hideMuzzleFire()
    {
        muzzleFire?.SetActive(false);
        Invoke(nameof(showMuzzleFire), interval);
    }

    void SpinBarrel()
    {
        if (TorqueObject is null) return;
        float dt = Time.deltaTime;
        TorqueObject.transform.Rotate(torqueTemp * dt);
        torqueTemp = Vector3.Lerp(torqueTemp, Vector3.Zero, Math.Clamp(dt, 0f, 1f));
    }

    void Shoot()
    {
        shots++;
        if (fpsCam is null) return;
        var origin = fpsCam.transform.position;
        var forward = fpsCam.transform.forward;
        if (!Physics.Raycast(origin, forward, out var hit, weaponRange, Physics.DefaultRaycastLayers))
        {
            ShowTracer(origin + forward * weaponRange);
            return;
        }
        lastHit = hit;
        ShowTracer(hit.point);
        ThrowSparks(hit);
        if (hit.gameObject.CompareTag(GameTags.Enemy)) HitEnemy(hit.gameObject);
        else if (owner != ShotOwner.Player) HitPlayer(hit, origin);
        var body = hit.rigidbody;
        if (body is not null) body.AddForce(-hit.normal * hitForce);
    }

    /// <summary>An armed opponent loses health; a soldier (no health bar of a rider) takes the hit as damage.</summary>
    void HitEnemy(GameObject enemy)
    {
        var obstacles = enemy.GetComponentInChildren<Obstacles>();
        if (obstacles is null)
        {
            var soldier = enemy.GetComponentInParent<EnemyAI>();
            if (soldier is null) return;
            bool alive = !soldier.isDead;
            soldier.Damage((int)enemyAmount);
            if (alive && soldier.isDead) kills++;
            return;
        }
        obstacles.healthCanvas?.SetActive(true);
        var bar = obstacles.enemyHealthbar;
        if (bar is null) return;
        bar.value -= enemyAmount;
        Log.Write(HealthLine(bar.value));
        if (bar.value > 1f) return;
        var targetWeapon = obstacles.weapon?.GetComponent<MuzzleFire>();
        if (targetWeapon is not null) targetWeapon.shouldShow = false;
        bool standing = !obstacles.destroyed;
        obstacles.enemyDeath();
        if (standing && obstacles.destroyed) kills++;
    }

    /// <summary>A rider's or soldier's shot on the player's bike lands a moment later, after its flash and tracer.</summary>
    void HitPlayer(RaycastHit hit, Vector3 origin)
    {
        var player = gpm?.player;
        if (player is null || (hit.gameObject != player && !hit.transform.IsChildOf(player.transform))) return;
        playerHealth ??= player.GetComponentInChildren<PlayersHealth>();
        if (playerHealth is null || hitPending) return;
        hitPending = true;
        pendingFrom = origin;
        Invoke(nameof(LandHitOnPlayer), HitDelay);
    }

    /// <summary>The shot lands: the player loses the tuned share of a heart, read now so a changed tuning counts.</summary>
    public void LandHitOnPlayer()
    {
        if (!hitPending) return;
        hitPending = false;
        if (playerHealth is null || tuning is null) return;
        float damage = owner == ShotOwner.Soldier ? tuning.soldierHit : tuning.riderHit;
        playerHealth.TakeShot(damage, pendingFrom, shooterName);
    }

    /// <summary>A rider's or soldier's shot draws its tracer from the gun's end to where it lands, for the shot's moment.</summary>
    void ShowTracer(Vector3 end)
    {
        if (laserLine is null || owner == ShotOwner.Player) return;
        laserLine.useWorldSpace = true;
        laserLine.SetPosition(0, gunEnd?.position ?? fpsCam!.transform.position);
        laserLine.SetPosition(1, end);
        laserLine.enabled = true;
    }

    void ThrowSparks(RaycastHit hit)
    {
        if (hitSparks is null) return;
        hitSparks.transform.position = hit.point + hit.normal * 0.1f;
        hitSparks.Emit(8);
    }

    /// <summary>The timed shot effect: the gunshot, the bullet's whistle 0.2 s later, then the shot line goes.</summary>
    public IEnumerator ShotEffect()
    {
        // Every shot reuses one sequence, so firing all race long builds nothing new.
        if (shotSequence is null || shotRun is { isDone: false }) return new ShotEffectSequence(this);
        shotSequence.Rewind();
        return shotSequence;
    }

    void StartShotEffect()
    {
        shotSequence ??= new ShotEffectSequence(this);
        var routine = ShotEffect();
        shotRun = ReferenceEquals(routine, shotSequence) ? StartCoroutine(routine, shotRun) : StartCoroutine(routine);
    }

    internal void PlayShotSounds()
    {
        gunAudio?.Play();
        bulletFly?.PlayDelayed(0.2f);
    }

    internal void HideShotLine()
    {
        if (laserLine is not null) laserLine.enabled = false;
    }

    public void bloodEnd() { }

    public void hitEffect() { }

    // Log lines built once per health value and never changed: an immutable cache.
    static readonly Dictionary<float, string> healthLines = new();

    /// <summary>"EnemyHealth : " and the value; each value's line is made once.</summary>
    static string HealthLine(float value)
    {
        if (healthLines.TryGetValue(value, out var line)) return line;
        line = "EnemyHealth : " + value.ToString(CultureInfo.InvariantCulture);
        if (healthLines.Count < 512) healthLines[value] = line;
        return line;
    }
}

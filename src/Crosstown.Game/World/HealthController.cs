#pragma warning disable IDE1006 // The game's own names (controler, ishited...); other components and the templates reach them by these names.
using System.Numerics;
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Ik;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// The player's health watcher: it ends the run once when the run's health runs out, pays the coins lying in the
/// street, tells the HUD while the player stands at a gun shop, and knocks lamps over that the player walks into.
/// </summary>
public sealed class HealthController : Behaviour
{
    public const string MoneyTag = "money";
    public const string GunShopTag = "GunShopingPoint";
    public const string LightPropsTag = "lightProps";
    public const string DeadBool = OnFootStates.IsDead;

    /// <summary>A lamp the player bumps goes this long after.</summary>
    public const float LampRemoveSeconds = 5f;

    public float HP;
    public Animator? animator;
    public ThirdPersonInput? controler;
    public ParticleSystem? bloodparticle;
    public Transform? particlePos;
    public SoundManger? soundManager;

    /// <summary>What one coin in the street may pay.</summary>
    public int[] coins = [20, 30, 40];

    public GameUI? gameUI;
    public bool isDead;
    public bool ishited;

    /// <summary>Where the coin chime sounds from, and the chime.</summary>
    public AudioSource? Audio;
    public AudioClip? CoinClip;

    private HeadTrack? _head;

    /// <summary>The player is down: the dead pose, and no more control.</summary>
    public void PlayerDead()
    {
        animator?.SetBool(DeadBool, true);
        if (controler is not null)
        {
            controler.Enabled = false;
        }
    }

    /// <summary>Gives the body back to the player; the death itself stands (<see cref="isDead"/> stays set).</summary>
    public void RecoverPlayer()
    {
        if (animator is not null)
        {
            animator.Enabled = true;
        }

        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = true;
        }

        if (GetComponent<ThirdPersonCharacter>() is { } character)
        {
            character.Enabled = true;
        }

        if (controler is not null)
        {
            controler.Enabled = true;
        }
    }

    /// <summary>A shot landed on the player: blood at the chest and the hurt sound.</summary>
    public void ShowHit(Vector3 where)
    {
        ishited = true;
        if (bloodparticle is { } blood)
        {
            blood.Transform.Position = particlePos?.Position ?? where;
            blood.Emit(24);
        }

        soundManager?.PlayerHitedSound();
    }

    protected override void OnStarted()
    {
        animator ??= GetComponent<Animator>();
        controler ??= GetComponent<ThirdPersonInput>();
        _head = GetComponent<HeadTrack>();
        soundManager ??= SoundManger.Instance;
        gameUI ??= Services.InScene<GameUI>();
        HP = GlobalConstant.playerHealth;
    }

    protected override void Update()
    {
        HP = GlobalConstant.playerHealth;
        if (GlobalConstant.playerHealth > 0f || isDead)
        {
            return;
        }

        GlobalConstant.isGameOver = true;
        PlayerDead();
        isDead = true;
        if (_head is not null)
        {
            _head.Enabled = false;
        }

        if (controler is not null)
        {
            controler.Enabled = false;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // The body's capsule and its limbs each report the same coin in one step: the first takes it.
        if (!other.CompareTag(MoneyTag) || !other.IsActiveAndEnabled)
        {
            return;
        }

        var pickup = other.SceneObject;
        pickup.SetActive(false);
        var amount = coins.Length > 0 ? coins[Rng.Range(0, coins.Length)] : 0;
        var data = Data.Instance;
        var balance = data.GetCoins() + amount;
        data.SetCoins(balance);
        if (gameUI?.panels.money is { } text)
        {
            text.Text = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Audio?.PlayOnce(CoinClip);
        Objects.Destroy(pickup);
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.CompareTag(GunShopTag))
        {
            GlobalConstant.isOnGunShopingPoint = true;
        }
    }

    protected override void OnTriggerExited(Collider other) => GlobalConstant.isOnGunShopingPoint = false;

    protected override void OnCollisionEntered(Collision collision)
    {
        // The other side of the contact: the collider the player touched, not the body it hangs on.
        if (collision.Collider is { } other && other.CompareTag(LightPropsTag))
        {
            Objects.Destroy(other.SceneObject, LampRemoveSeconds);
        }
    }
}

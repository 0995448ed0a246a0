using System.Numerics;
using Clicker.Engine.Physics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Drops;

/// <summary>
/// A coin on the field: it jumps into the coin strip, flips now and then, and is collected by the
/// pick-up trigger or by itself after 3 to 5 s; collecting credits it 0.3 s later and flies it home.
/// </summary>
public sealed class ScriptCoin : Component
{
    public Node? trail;
    public BigInteger coin = BigInteger.One;
    public float del_time;
    public float rotate_time;
    public bool is_get;
    /// <summary>The coin was credited before it fell (a reward saved with its counting): picking it up only shows it.</summary>
    public bool paid;
    // Taken in Awake.
    public Node _transform = null!;
    private CoinFlip flip;
    private HomewardLayer homeward = null!;

    protected override void Awake()
    {
        _transform = Node;
        trail = Node.Find("Trail");
        homeward = HomewardLayer.Add(Node);
    }

    public void SetValue(BigInteger value) => SetValueAndPosition(value, -1.5f, 0f);

    public void SetValueAndPosition(BigInteger value, float x, float y) => SetValueAndPosition(value, x, y, false);

    /// <summary>Launches the coin; a <paramref name="paid"/> coin was credited before it fell and picking it up only shows it.</summary>
    public void SetValueAndPosition(BigInteger value, float x, float y, bool paid)
    {
        this.paid = paid;
        trail?.SetActive(false);
        homeward.Settle();
        _transform.LocalScale = Vector3.One;
        is_get = false;
        flip.Reset();
        del_time = World.Random.Range(3f, 5f);
        rotate_time = World.Random.Range(0.5f, 2f);
        coin = value;
        FieldDrop.Launch(_transform, x, y, 4f, 0.4f);
    }

    protected override void Update(float dt)
    {
        flip.Step(_transform, dt);
        if (is_get) return;
        del_time -= dt;
        rotate_time -= dt;
        if (del_time < 0f)
        {
            del_time = 10f;
            OnGet();
        }
        else if (rotate_time < 0f)
        {
            rotate_time = World.Random.Range(0.5f, 2f);
            flip.Start();
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!is_get && other.tag == "Tap") OnGet();
    }

    /// <summary>
    /// The coin leaves the field uncollected because the game is leaving: it is credited at once,
    /// or shown at once when it was credited already. Its node is the caller's to free.
    /// </summary>
    public void Settle()
    {
        if (is_get) return;
        is_get = true;
        if (paid) PlayManager.Instance.ReleaseGold(coin, 0f);
        else PlayManager.Instance.UpdateGold(coin, 0f);
        paid = false;
    }

    /// <summary>A credited coin freed before it was picked up (a reincarnation clears the field) still shows on the counter.</summary>
    protected override void OnDisable()
    {
        if (paid && !is_get && PlayManager.Exists) PlayManager.Instance.ReleaseGold(coin, 0f);
        paid = false;
    }

    public void OnGet()
    {
        if (is_get) return;
        var pm = PlayManager.Instance;
        if (paid) pm.ReleaseGold(coin, 0.3f);
        else pm.UpdateGold(coin, 0.3f);
        if (DataManager.Instance.effect_coin != 1)
        {
            flip.Complete(_transform);
            Prefab.FreeInstance(Node);
        }
        else
        {
            trail?.SetActive(true);
            var pos = _transform.Position;
            var label = PrefabsCacheExtensions.GetInstance(Prefab.TextBlack, pos, 0.8f);
            if (label != null)
            {
                var fw = pm.GetFWCanvas();
                if (label.Parent != fw) label.SetParent(fw, true);
                label.SetAsLastSibling();
                label.Position = pos;
                var text = label.RequireComponent<Text>();
                RichTextExtension.SetText(text, coin, 40, "+", "");
                RichTextExtension.MoveUp(text, Engine.Graphics.Color.yellow, 40, 0.3f);
            }
            PrefabsCacheExtensions.GetInstance(Prefab.Energy21, pos, 0.4f);
            float dx = pos.X < 0 ? World.Random.Range(-2f, -1f) : World.Random.Range(1f, 2f);
            float dy = World.Random.Range(-0.5f, 3.5f);
            var p1 = pos + new Vector3(dx, dy, 0);
            var p2 = RangeManager.Instance.GetPositionGold();
            var self = Node;
            homeward.Lift();
            _transform.DOPath(new[] { p1, p2 }, 0.5f).SetEase(Ease.InOutCubic).OnComplete(() => Prefab.FreeInstance(self));
            _transform.DOScale(0.6f, 0.4f);
            World.Tweens.DelayedCall(0.33f, () => trail?.SetActive(false), Node);
        }
        AudioManager.Instance.PlaySE("se_coin_get");
        is_get = true;
    }
}

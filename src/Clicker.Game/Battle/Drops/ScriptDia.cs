using Clicker.Game.Framework.Animation;
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Physics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Drops;

/// <summary>A gem on the field: like a coin, but it flips once, waits 4 to 6 s and needs two touches.</summary>
public sealed class ScriptDia : Component
{
    public int dia = 1;
    public int tap;
    public float del_time;
    public float rotate_time;
    public bool is_get;
    /// <summary>The gem was credited before it fell (a reward saved with its cause): picking it up only shows it.</summary>
    public bool paid;
    // Taken in Awake.
    public Node _transform = null!;
    private CoinFlip flip;

    private static readonly Color GemBlue = new(0.3f, 0.8f, 1.0f, 1f);

    protected override void Awake()
    {
        _transform = Node;
        homeward = HomewardLayer.Add(Node);
    }

    private HomewardLayer homeward = null!;

    public void SetValue(int value) => SetValueAndPosition(value, -1.5f, 0f);

    public void SetValueAndPosition(int value, float x, float y) => SetValueAndPosition(value, x, y, false);

    public void SetValueAndPosition(int value, float x, float y, bool paid)
    {
        homeward.Settle();
        _transform.LocalScale = Vector3.One;
        is_get = false;
        this.paid = paid;
        dia = value;
        tap = 0;
        flip.Reset();
        del_time = World.Random.Range(4f, 6f);
        rotate_time = World.Random.Range(1f, 3f);
        FieldDrop.Launch(_transform, x, y, 5f, 0.5f);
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
            rotate_time = 10f;
            flip.Start();
        }
    }

    /// <summary>A credited gem freed before it was picked up still shows on the counter.</summary>
    protected override void OnDisable()
    {
        if (paid && !is_get && PlayManager.Exists) PlayManager.Instance.ReleaseDia(dia, 0f);
        paid = false;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (is_get || other.tag != "Tap") return;
        tap++;
        if (tap == 1)
        {
            PrefabsCacheExtensions.GetInstance(Prefab.Energy5, _transform.Position, 1f);
            _transform.DoScaleUpDownNow(1.2f);
        }
        else OnGet();
    }

    /// <summary>
    /// The gem leaves the field uncollected (a reincarnation clears the field, the game is leaving):
    /// it is credited at once, or shown at once when it was credited already. Its node is the caller's to free.
    /// </summary>
    public void Settle()
    {
        if (is_get) return;
        is_get = true;
        var pm = PlayManager.Instance;
        if (paid) pm.ReleaseDia(dia, 0f);
        else pm.UpdateDia(dia, 0f);
        paid = false;
    }

    public void OnGet()
    {
        if (is_get) return;
        var pm = PlayManager.Instance;
        if (paid) pm.ReleaseDia(dia, 0.3f);
        else pm.UpdateDia(dia, 0.3f);
        var pos = _transform.Position;
        if (DataManager.Instance.effect_coin == 1)
        {
            var label = PrefabsCacheExtensions.GetInstance(Prefab.TextBlack, pos, 0.5f);
            if (label != null)
            {
                var fw = pm.GetFWCanvas();
                if (label.Parent != fw) label.SetParent(fw, true);
                label.Position = pos;
                var text = label.RequireComponent<Text>();
                text.text = "+" + dia;
                RichTextExtension.MoveUp(text, GemBlue, 60, 0.3f);
            }
            PrefabsCacheExtensions.GetInstance(Prefab.Energy7, pos, 1f);
        }
        AudioManager.Instance.PlaySE("se_dia_get");
        is_get = true;
        float dx = pos.X < 0 ? World.Random.Range(-2f, -1f) : World.Random.Range(1f, 2f);
        float dy = World.Random.Range(-0.5f, 2.5f);
        var self = Node;
        homeward.Lift();
        _transform.DOPath(new[] { pos + new Vector3(dx, dy, 0), RangeManager.Instance.GetPositionDia() }, 0.4f)
            .SetEase(Ease.InOutCubic).OnComplete(() => Prefab.FreeInstance(self));
        _transform.DOScale(0.6f, 0.3f);
    }
}

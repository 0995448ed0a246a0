using System.Globalization;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Framework.PrefabsCache;

namespace Clicker.Game.Progression;

/// <summary>
/// One active skill's button on the skill bar: hidden until the skill is bought, then showing its
/// state — ready, in effect (yellow seconds and a bar running down), cooling (grey portrait, grey
/// seconds and a bar filling up) — and starting the skill when pressed while ready. Its timing is the
/// skill's <see cref="SkillTimer"/>, kept by the skill manager; the button only shows it.
/// </summary>
public sealed class ScriptSkillButton : Component
{
    public static readonly Color ReadyTint = new(1f, 0.8f, 0.6f);
    private static readonly Color ActiveText = new(1f, 0.92f, 0.016f);
    private static readonly Color CoolText = new(0.8f, 0.8f, 0.8f);
    private static readonly Color CoolPortrait = new(0.3f, 0.3f, 0.3f);

    /// <summary>The skill, 1 to 7.</summary>
    public int skill_type;

    // Filled by the button template.
    // Wired by SkillTemplates before Awake.
    public Button button = null!;
    public Image image_fill = null!;
    public Text text_time = null!;
    public Node time_back = null!;
    public Image image_chara = null!;

    private enum Shown { None, Hidden, Ready, Active, Cooling }
    private Shown shown = Shown.None;
    private int shownSeconds = -1;
    private bool dimmed;

    private SkillTimer? Timer => SkillManager.Exists ? SkillManager.Instance.GetTimer(skill_type) : null;

    public int limit => Timer?.limit ?? 0;
    public DateTime use_time => Timer?.use_time ?? DateTime.MinValue;
    public int time_next_limit => Timer?.time_next_limit ?? 0;
    public int time_next_use => Timer?.time_next_use ?? 0;
    public bool is_enable => Timer?.is_enable ?? false;

    protected override void Start()
    {
        image_chara.sprite = SkillManager.Instance.GetSprite(skill_type);
        UpdateTime();
    }

    /// <summary>Shows the button as bought or not, with the cool-down read from the save.</summary>
    public void Init(bool enabled)
    {
        Timer?.Init(enabled, World.Log);
        UpdateTime();
    }

    public void OnSkill() => UseSkill();

    /// <summary>Starts the skill when it is ready; otherwise nothing happens.</summary>
    public void UseSkill()
    {
        if (!SkillManager.Instance.UseSkill(skill_type)) return;
        Prefab.Energy2.GetInstance(Node.Position, 1f);
        image_fill.Spread(1.6f, 0.8f);
        UpdateTime();
    }

    public bool GetSkill() => Timer?.GetSkill() ?? false;
    public bool GetCool() => Timer?.GetCool(World.Services.Clock.Now) ?? false;

    /// <summary>Clears the effect and the cool-down: ready at once, with the bar full.</summary>
    public void SkillReset()
    {
        Timer?.SkillReset();
        image_fill.fillAmount = 1f;
        UpdateTime();
    }

    // The state follows the clock every frame; texts are only rewritten when the seconds shown change.
    protected override void Update(float dt) => UpdateTime();

    public void UpdateTime()
    {
        var t = Timer;
        if (t == null) return;
        if (!t.is_enable)
        {
            if (shown != Shown.Hidden) { Node.LocalScale = Vector3.Zero; shown = Shown.Hidden; }
            button.interactable = false;
            return;
        }
        if (shown == Shown.Hidden || shown == Shown.None) Node.LocalScale = Vector3.One;
        var now = World.Services.Clock.Now;
        if (t.GetSkill())
        {
            SetTime(Shown.Active, t.limit, ActiveText);
            image_fill.fillAmount = Ratio(t.limit, t.time_next_limit);
        }
        else if (now < t.use_time)
        {
            int s = (int)(t.use_time - now).TotalSeconds;
            SetTime(Shown.Cooling, s, CoolText);
            image_chara.color = CoolPortrait;
            dimmed = true;
            image_fill.color = Color.white;
            image_fill.fillAmount = 1f - Ratio(s, t.time_next_use);
        }
        else
        {
            if (shown != Shown.Ready)
            {
                text_time.text = "";
                time_back.SetActive(false);
                shown = Shown.Ready;
                shownSeconds = -1;
            }
            if (dimmed)
            {
                image_fill.fillAmount = 1f;
                image_chara.color = Color.white;
                image_fill.color = ReadyTint;
                dimmed = false;
            }
        }
        button.interactable = t.IsReady(now);
    }

    private void SetTime(Shown state, int seconds, Color colour)
    {
        if (state == shown && seconds == shownSeconds) return;
        if (shown != Shown.Active && shown != Shown.Cooling) time_back.SetActive(true);
        shown = state;
        shownSeconds = seconds;
        text_time.color = colour;
        text_time.text = MinutesSeconds(seconds);
    }

    private static float Ratio(int part, int whole) => whole <= 0 ? 0f : Math.Clamp(part / (float)whole, 0f, 1f);

    /// <summary>Seconds as minutes and seconds, two digits each: 75 → "01:15".</summary>
    public static string MinutesSeconds(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}");
    }
}

using System.Numerics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Framework.Sound;

namespace Clicker.Game.Framework.Animation;

/// <summary>Press feedback and the enabled look of buttons.</summary>
public static class ButtonExtension
{
    public const float DisabledAlpha = 0.5f;
    /// <summary>Brightness of a locked button's own picture, so it never looks like a pressable one.</summary>
    public const float DisabledBrightness = 0.5f;

    /// <summary>
    /// Whether the button can be pressed; when not, its direct children's images and texts are
    /// dimmed and its own picture darkened.
    /// </summary>
    public static void SetEnable(this Button btn, bool enable)
    {
        btn.interactable = enable;
        float alpha = enable ? 1f : DisabledAlpha;
        var node = btn.Node;
        var own = btn.targetGraphic ?? node.GetComponent<Graphic>();
        if (own != null && !btn.IsPressed) own.brightness = enable ? 1f : DisabledBrightness;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var comps = node.GetChild(i).Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is Image or Text) ((Graphic)comps[c]).alpha = alpha;
        }
    }

    /// <summary>A press pulse to <paramref name="scale"/> and back in 0.2 s, ending at scale 1.</summary>
    public static Tween Push(this Button btn, float scale)
    {
        var node = btn.Node;
        node.LocalScale = new Vector3(1f, 1f, 0f);
        return node.DOScale(scale, 0.1f).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => node.LocalScale = new Vector3(1f, 1f, 0f));
    }

    /// <summary>The feedback of a successful level-up: a burst, the level-up sound, a push and an after-image.</summary>
    public static void LevelUp(this Button btn)
    {
        Prefab.Energy15.GetInstance(btn.Node.Position, 3f);
        AudioManager.Instance.PlaySE("se_levelup");
        btn.Push(1.1f);
        var image = btn.targetGraphic as Image ?? btn.GetComponent<Image>();
        image?.Spread(1.8f, 0.5f);
    }
}

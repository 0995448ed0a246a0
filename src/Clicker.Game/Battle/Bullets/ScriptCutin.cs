using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Game.Framework.Animation;

namespace Clicker.Game.Battle.Bullets;

/// <summary>The one-second banner of a used skill: its title and its companion's picture slide across.</summary>
public sealed class ScriptCutin : Component
{
    // Wired by BattleTemplates before Awake.
    public CanvasGroup canvas_group = null!;
    public Text text_title = null!;
    public Image image_cutin = null!;
    public Image image_chara = null!;

    /// <summary>Plays the cut-in of skill <paramref name="k"/> and frees it after 1 s.</summary>
    public void SetData(int k)
    {
        var front = PlayManager.Instance.GetFRCanvas();
        if (Node.Parent != front) Node.SetParent(front, false);
        Node.SetAsLastSibling();
        Node.LocalPosition = System.Numerics.Vector3.Zero;
        StartRoutine(Play(k));
    }

    private IEnumerator<Wait> Play(int k)
    {
        canvas_group.alpha = 1f;
        var banner = image_cutin.Node;
        banner.LocalRotation = 3f;
        banner.LocalPosition = System.Numerics.Vector3.Zero;
        var s = banner.LocalScale;
        banner.LocalScale = new System.Numerics.Vector3(s.X, 0f, 0f);
        banner.DOScaleY(1f, 0.3f);
        text_title.Node.LocalScale = System.Numerics.Vector3.One;
        var skills = Progression.SkillManager.Instance;
        text_title.text = skills.GetTitle(k) + "!!";
        image_chara.sprite = skills.GetSprite(k);
        image_chara.DoFadeFromTo(0f, 1f, 0.3f);
        text_title.Node.DOLocalMoveFromToX(-1000f, -210f, 0.2f, 0f);
        image_chara.Node.DOLocalMoveFromToX(1000f, 360f, 0.2f, 0f);
        yield return Wait.Seconds(0.2f);

        text_title.Node.DOLocalMoveX(-180f, 0.7f).SetEase(Ease.Linear);
        image_chara.Node.DOLocalMoveX(320f, 0.7f).SetEase(Ease.Linear);
        yield return Wait.Seconds(0.7f);

        text_title.Node.DOScaleY(0f, 0.1f).SetEase(Ease.InBack);
        banner.DOScaleY(0f, 0.1f).SetEase(Ease.InBack);
        image_chara.Spread(1.5f, 0.3f);
        yield return Wait.Seconds(0.1f);

        Prefab.FreeInstance(Node);
    }
}

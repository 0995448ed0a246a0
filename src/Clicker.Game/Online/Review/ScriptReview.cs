using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Resources;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.Animation;

namespace Clicker.Game.Online.Review;

/// <summary>
/// The in-game review prompt: two characters with speech bubbles asking for a review, and three
/// answers: review now (the store page), later, or never (no prompt again, in this run or later).
/// </summary>
public sealed class ScriptReview : Component
{
    public const string TEMPLATE = "Prefab/Review";
    public const int REVIEW_NOW = 0, LATER = 1, NEVER = 2;

    // Wired by ReviewTemplate before Awake.
    public Image image_chara = null!, image_chara2 = null!, image_hukidashi = null!, image_hukidashi2 = null!;
    private bool answered;

    /// <summary>Builds the prompt under the front layer; it brings its own motions, so no pop-in.</summary>
    public static Node? Open(World world, Node front)
    {
        var template = world.Resources.Load<NodeTemplate>(TEMPLATE);
        if (template == null) { world.Log.Warning("No template at " + TEMPLATE); return null; }
        var node = template.Instantiate(world, front);
        Popup.Modal(node);
        return node;
    }

    protected override void Start()
    {
        AudioManager.Instance.PlaySE("se_open");
        image_chara.Node.DoRotateLoop(2, 2);
        image_chara2.Node.DoRotateLoop(-2, 2);
        image_hukidashi.Node.LocalScale = Vector3.Zero;
        image_hukidashi2.Node.LocalScale = Vector3.Zero;
        image_hukidashi.Node.DOScale(new Vector3(-1, 1, 1), 0.5f).SetEase(Ease.OutBack).SetDelay(0.3f);
        image_hukidashi2.Node.DOScale(new Vector3(1, 1, 1), 0.5f).SetEase(Ease.OutBack).SetDelay(1f);
        Node.LocalPosition = new Vector3(Node.LocalPosition.X, 1920, 0);
        Node.DOLocalMoveY(30, 0.2f);
    }

    public void OnButton(int val)
    {
        if (answered) return;
        answered = true;
        switch (val)
        {
            case NEVER: DataManager.Instance.SetReview(); AudioManager.Instance.PlaySE("se_close"); break;
            case LATER: AudioManager.Instance.PlaySE("se_close"); break;
            default: SocialManager.Instance.Review(); break;
        }
        Popup.Leaving(Node, 0.2f);
        Node.DOLocalMoveY(1920, 0.2f).OnComplete(() => World.Destroy(Node));
    }
}

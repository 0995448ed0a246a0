using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Tweens;
using Clicker.Game.Battle;

namespace Clicker.Game.Screens.Tutorial;

/// <summary>
/// The guide's hand pointer. Its node's pivot is the finger tip (the child "HandTip" marks it), so
/// placing the hand puts the tip on the point and a turn swings the hand about the tip. The bob
/// lifts it 20 units and lets it down again every 0.5 s, forever.
/// </summary>
public sealed class TutorialHand : Component
{
    public const float BOB_HEIGHT = 20f, BOB_TIME = 0.5f;

    // Wired by TutorialTemplate.
    public Node tip = null!;
    private Tween? tween_hand;

    /// <summary>
    /// Moves the hand to the play screen's front layer, in front of everything on it (popups opened
    /// so far included), and starts the bob from where it stands.
    /// </summary>
    public void StartBob()
    {
        StopBob();
        if (PlayManager.Exists)
        {
            var front = PlayManager.Instance.GetFRCanvas();
            if (Node.Parent != front) Node.SetParent(front, false);
        }
        Node.SetAsLastSibling();
        tween_hand = Node.DOLocalMoveY(BOB_HEIGHT, BOB_TIME).SetRelative().SetLoops(-1, LoopType.Yoyo);
    }

    public void StopBob()
    {
        tween_hand?.Kill();
        tween_hand = null;
    }

    /// <summary>Points the hand: 0 up, 180 down (degrees about the screen axis); the bob stops until started again.</summary>
    public void Turn(float degrees)
    {
        StopBob();
        Node.Rotation = degrees;
    }

    /// <summary>Puts the finger tip on a world point.</summary>
    public void Place(Vector2 world)
    {
        StopBob();
        Node.Position = new Vector3(world, 0f);
    }

    /// <summary>Puts the finger tip on the middle of a control's drawn rectangle.</summary>
    public void PlaceOn(Node? control)
    {
        if (control == null || control.IsDestroyed) return;
        var centre = new Vector2((0.5f - control.Pivot.X) * control.Size.X, (0.5f - control.Pivot.Y) * control.Size.Y);
        Place(control.TransformPoint(centre));
    }

    public void Show(bool shown) => Node.SetActive(shown);

    /// <summary>The finger tip in world units.</summary>
    public Vector2 TipPosition => new(tip.Position.X, tip.Position.Y);

    protected override void OnDestroy() => StopBob();
}

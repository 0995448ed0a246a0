using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;

namespace Clicker.Game.Screens;

/// <summary>
/// What a locked button says when it is pressed anyway: a short shake and, above it, a line saying
/// why ("宝石不足", "到达501层后可以转生") that rises and fades. The line is made once per button.
/// </summary>
public sealed class RefusalNote : Component
{
    public const float SHOW_TIME = 1.2f, RISE = 40f;

    // Set by Explain.
    private Button button = null!;
    private Func<string?>? why;
    private Node? holder;
    private Text? line;
    private CanvasGroup? group;
    private Tween? shake, rise, fade;
    private Vector3 rest;

    /// <summary>Gives the button its refusal: <paramref name="why"/> is asked for the line at each refused press (null or empty: only the shake).</summary>
    public static RefusalNote Explain(Button button, Func<string?>? why)
    {
        var note = button.Node.GetComponent<RefusalNote>() ?? button.Node.AddComponent<RefusalNote>();
        note.button = button;
        note.why = why;
        button.onRefused -= note.Refused;
        button.onRefused += note.Refused;
        return note;
    }

    /// <summary>The line last shown, or "" (for tests and the follower).</summary>
    public string Line => line != null && line.Node.ActiveInHierarchy ? line.text : "";

    private void Refused()
    {
        if (shake == null || !shake.IsActive) rest = Node.LocalPosition;
        shake?.Kill();
        Node.LocalPosition = rest;
        shake = Node.DOShakePosition(0.3f, new Vector3(14f, 0f, 0f), 18).OnComplete(() => Node.LocalPosition = rest);
        string? text = why?.Invoke();
        if (string.IsNullOrEmpty(text)) return;
        if (holder == null || holder.IsDestroyed)
        {
            // On the front layer, so no panel's clipping cuts it and it stands over what is around the button.
            var front = (Battle.PlayManager.Exists ? Battle.PlayManager.Instance.GetFRCanvas() : Node.Parent)
                ?? throw new InvalidOperationException("a refused button stands on a layer");
            holder = Ui.Rect(front, "Refusal", 0, 0, 0, 0);
            group = holder.AddComponent<CanvasGroup>();
            group.blocksRaycasts = false;
            Ui.Image(holder, "Plate", "Image/UI/panel_dark", 0, 0, 600, 70, new Color(0.1f, 0.06f, 0.18f, 0.92f));
            line = Ui.Text(holder, "Line", "", 0, 0, 580, 60, 36, color: new Color(1f, 0.85f, 0.4f));
        }
        holder.SetActive(true);
        holder.SetAsLastSibling();
        line!.text = text;   // the line and its group are made with the holder
        group!.alpha = 1f;
        float above = (Node.Size.Y / 2f + 44f) * Node.LossyScale.Y;
        holder.Position = Node.Position + new Vector3(0, above, 0);
        float y = holder.LocalPosition.Y;
        rise?.Kill();
        fade?.Kill();
        rise = holder.DOLocalMoveY(y + RISE, SHOW_TIME);
        fade = group.DOFade(0f, SHOW_TIME).SetEase(Ease.InQuad).OnComplete(() => holder.SetActive(false));
    }

    protected override void OnDestroy()
    {
        if (button != null) button.onRefused -= Refused;
        if (holder != null && !holder.IsDestroyed) World.Destroy(holder);
    }
}

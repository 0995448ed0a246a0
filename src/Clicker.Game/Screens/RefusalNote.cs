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

    private Button button;
    private Func<string> why;
    private Node holder;
    private Text line;
    private Tween shake, rise, fade;
    private Vector3 rest;

    /// <summary>Gives the button its refusal: <paramref name="why"/> is asked for the line at each refused press (null or empty: only the shake).</summary>
    public static RefusalNote Explain(Button button, Func<string> why)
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
        string text = why?.Invoke();
        if (string.IsNullOrEmpty(text)) return;
        if (holder == null)
        {
            // A grandchild of the button: the button's enabled look dims only its direct children.
            holder = Ui.Rect(Node, "Refusal", 0, 0, 0, 0);
            line = Ui.Text(holder, "Line", "", 0, 0, 560, 56, 36, color: new Color(1f, 0.85f, 0.4f));
        }
        holder.SetActive(true);
        holder.SetAsLastSibling();
        line.text = text;
        line.alpha = 1f;
        float top = Node.Size.Y / 2f + 36f;
        holder.LocalPosition = new Vector3(0, top, 0);
        rise?.Kill();
        fade?.Kill();
        rise = holder.DOLocalMoveY(top + RISE, SHOW_TIME);
        fade = line.DOFade(0f, SHOW_TIME).SetEase(Ease.InQuad).OnComplete(() => holder.SetActive(false));
    }

    protected override void OnDestroy()
    {
        if (button != null) button.onRefused -= Refused;
    }
}

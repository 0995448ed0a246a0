using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Engine.UI;
using Clicker.Game.Framework;

namespace Clicker.Game.Screens.Help;

/// <summary>The help popup: one scrolling page of short sections, shown from its top each time it opens.</summary>
public sealed class ScriptHelp : Component
{
    public const string TEMPLATE = "Prefab/Help";

    // Wired by HelpTemplate before Awake.
    public ScrollView scroll_rest = null!;
    private bool closing;

    protected override void Start()
    {
        Node.LocalPosition = new System.Numerics.Vector3(Node.LocalPosition.X, 0, 0);
        scroll_rest.Node.SetActive(false);
        StartRoutine(ShowFromTop());
    }

    // The page is shown a frame later, once laid out, and scrolled to its top.
    private IEnumerator<Wait> ShowFromTop()
    {
        yield return Wait.NextFrame;
        scroll_rest.Node.SetActive(true);
        scroll_rest.verticalNormalizedPosition = 1f;
    }

    public void OnClose()
    {
        if (closing) return;
        closing = true;
        Popup.Close(Node);
    }
}

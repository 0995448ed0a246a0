using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Battle.Drops;
using Clicker.Game.Framework;

namespace Clicker.Headless.Sim;

/// <summary>
/// A brand-new player who knows nothing but what the screen shows. Each move it looks at what is
/// drawn and pressable, in this order: the name panel asks for a name (it types one and confirms);
/// a pressable focus copy over the dimming overlay (pressed at its centre); the page button, shown
/// and enabled; the guide's hand (pressed where its fingertip points); otherwise it picks up a gem
/// it sees, now and then sweeps the coins lying on the field, takes the bonus of (or closes) a
/// pop-up of the game's that stands in front of the monster, and else taps the monster. Every
/// press goes through the pointer at a screen point, so whatever is drawn on top takes it, as in
/// the window. It never asks the guide which step it is at.
/// </summary>
public sealed class TutorialFollower
{
    /// <summary>The name this player gives itself.</summary>
    public const string PLAYER_NAME = "青禾";
    /// <summary>One move in this many monster taps is a sweep over the coins lying on the field.</summary>
    public const int SWEEP_EVERY = 6;
    /// <summary>Frames a finger stays down in a click (about 0.07 s).</summary>
    public const int HOLD_FRAMES = 4;

    // The guide's screen, by the names it keeps.
    private const string TUTORIAL = "Tutorial", LOCK = "ImageLock", PAGE = "ButtonPage", HAND = "ImageHand", HAND_TIP = "HandTip";
    private const string NAME_PANEL = "ImageName", NAME_INPUT = "InputName", NAME_OK = "ButtonName", FOCUS_SUFFIX = "(Focus)";

    private readonly GameHost host;
    private readonly int framesPerMove;
    private int tapsSinceSweep;
    // The name input this player confirmed: it does not confirm the same panel twice while it slides away.
    private TextInput? confirmedInput;

    /// <param name="movesPerSecond">How fast the player acts: each move takes at least 1 / this of a game second.</param>
    public TutorialFollower(GameHost host, double movesPerSecond)
    {
        this.host = host;
        framesPerMove = Math.Max(1, (int)Math.Round(60 / Math.Max(movesPerSecond, 0.1)));
    }

    /// <summary>The last move and what it aimed at, for a report on a guide that does not end.</summary>
    public string Last { get; private set; } = "";

    /// <summary>Whether the guide is on the play screen (its object is there).</summary>
    public bool GuideShown() => Alive(TUTORIAL) != null;

    /// <summary>Makes one move and lets the rest of its time pass; runs at least one frame.</summary>
    public void Act()
    {
        long start = host.FramesRun;
        Decide();
        long rest = framesPerMove - (host.FramesRun - start);
        if (rest > 0) host.Frame((int)rest);
    }

    private void Decide()
    {
        if (TypeName() || Press(FocusCopy(), "focus copy") || Press(Pressable(PAGE), "page button")) return;
        var tip = HandTip();
        if (tip != null)
        {
            var at = host.ScreenPoint(new Vector2(tip.Position.X, tip.Position.Y));
            Last = $"hand tip at {at} on {NodePath.Of(host.TopAt(at))}";
            Click(at);
            return;
        }
        PlayTheField();
    }

    /// <summary>The name panel: empty the input, type this player's name and confirm, all where they are drawn.</summary>
    private bool TypeName()
    {
        var panel = Alive(NAME_PANEL);
        if (panel == null || host.WhyNotShown(panel) != null) return false;
        var inputNode = panel.FindDeep(NAME_INPUT);
        var ok = panel.FindDeep(NAME_OK);
        if (inputNode == null || ok == null || host.WhyNotPressable(inputNode) != null || host.WhyNotPressable(ok) != null) return false;
        var input = inputNode.GetComponent<TextInput>();
        if (input == null || (input == confirmedInput && input.text == PLAYER_NAME)) return false;
        Last = "name panel";
        if (!Click(inputNode) || !input.IsFocused) return true;
        for (int i = input.text.Length; i > 0; i--) host.PressKey(HostKey.Backspace);
        host.Type(PLAYER_NAME);
        if (Click(ok)) confirmedInput = input;
        return true;
    }

    /// <summary>A copy of the control to press, drawn above the overlay, once it can be pressed.</summary>
    private Node? FocusCopy()
    {
        foreach (var overlay in NodePath.FindAll(host.World, LOCK))
        {
            if (host.WhyNotShown(overlay) != null) continue;
            for (int i = 0; i < overlay.ChildCount; i++)
            {
                var c = overlay.GetChild(i);
                if (c.Name.EndsWith(FOCUS_SUFFIX, StringComparison.Ordinal) && host.WhyNotPressable(c) == null) return c;
            }
        }
        return null;
    }

    private bool Press(Node? control, string what)
    {
        if (control == null) return false;
        var top = host.TopAt(host.ScreenPoint(control));
        Last = what + " " + NodePath.Of(control) + (Click(control) ? "" : ", but the press landed on " + NodePath.Of(top));
        return true;
    }

    /// <summary>
    /// A click at the centre of the control as a finger makes it: down, a moment held, up. Whatever
    /// is drawn on top there takes it. True when the click reached the control.
    /// </summary>
    private bool Click(Node control)
    {
        Click(host.ScreenPoint(control));
        var clicked = host.World.Pointer.LastClickTarget;
        return clicked != null && (clicked == control || clicked.IsChildOf(control) || control.IsChildOf(clicked));
    }

    // The press and the release fall in different frames, as a finger's do, so what reacts to the
    // press (a line typed out at once) and what reacts to the click (the page turned) see separate frames.
    private void Click(Vector2 screen) => host.Hold(screen, HOLD_FRAMES);

    private Node? Pressable(string name)
    {
        foreach (var n in NodePath.FindAll(host.World, name))
            if (host.WhyNotPressable(n) == null) return n;
        return null;
    }

    /// <summary>The fingertip of the hand while the hand is drawn.</summary>
    private Node? HandTip()
    {
        foreach (var hand in NodePath.FindAll(host.World, HAND))
        {
            if (host.WhyNotShown(hand) != null) continue;
            var tip = hand.FindDeep(HAND_TIP);
            if (tip != null) return tip;
        }
        return null;
    }

    /// <summary>
    /// Nothing to follow: pick up a gem (a tap on each, twice), now and then sweep the finger over the
    /// coins, else tap the monster. Drops are touched only where the play area would take the press:
    /// one behind a panel is not seen.
    /// </summary>
    private void PlayTheField()
    {
        var gem = Drops<ScriptDia>(d => !d.is_get).FirstOrDefault(OnPlayArea);
        if (gem != null)
        {
            var at = host.ScreenPoint(new Vector2(gem.Position.X, gem.Position.Y));
            Last = "gem at " + at;
            Click(at);
            return;
        }
        if (++tapsSinceSweep >= SWEEP_EVERY && Sweep()) { tapsSinceSweep = 0; return; }
        var monster = PlayManager.Exists ? PlayManager.Instance.view.image_enemy.Node : null;
        var point = monster != null && host.WhyNotShown(monster) == null
            ? host.ScreenPoint(monster)
            : new Vector2(Engine.Graphics.Camera.ReferenceWidth / 2f, Engine.Graphics.Camera.ReferenceHeight / 2f);
        var top = host.TopAt(point);
        if (Press(PopupButton(top), "pop-up in front of the monster:")) return;
        Last = $"monster at {point} on {NodePath.Of(top)}";
        Click(point);
    }

    /// <summary>
    /// A pop-up of the game's own (not the guide's) drawn over the monster: its confirming button, or
    /// else its closing one, as a player takes the bonus or closes what is in the way.
    /// </summary>
    private Node? PopupButton(Node? top)
    {
        if (top == null || !PlayManager.Exists || UnderGuideOrPlayArea(top)) return null;
        var popup = TopPopup.Find(host.World, PlayManager.Instance.view.fr_canvas.GetComponent<Canvas>()?.sortingOrder ?? 0);
        if (popup == null || UnderGuideOrPlayArea(popup)) return null;
        var button = TopPopup.Confirm(popup) ?? TopPopup.Cancel(popup);
        return button != null && host.WhyNotPressable(button.Node) == null ? button.Node : null;
    }

    private static bool UnderGuideOrPlayArea(Node? n)
    {
        for (; n != null; n = n.Parent)
            if (n.Name == TUTORIAL || n.GetComponent<PlayArea>() != null) return true;
        return false;
    }

    /// <summary>One stroke from the leftmost coin lying on the field to the rightmost, through each.</summary>
    private bool Sweep()
    {
        var coins = Drops<ScriptCoin>(c => !c.is_get);
        if (coins.Count < 2) return false;
        coins = coins.Where(OnPlayArea).ToList();
        if (coins.Count < 2) return false;
        var points = coins.Select(c => host.ScreenPoint(new Vector2(c.Position.X, c.Position.Y))).OrderBy(p => p.X).ToList();
        Last = $"sweep over {points.Count} coins";
        host.World.Pointer.Press(points[0]);
        host.Frame();
        foreach (var p in points.Skip(1))
        {
            host.World.Pointer.Move(p);
            host.Frame();
        }
        host.World.Pointer.Release(points[^1]);
        host.Frame();
        return true;
    }

    /// <summary>The drops of a kind that are drawn and still lie on the field.</summary>
    private List<Node> Drops<T>(Func<T, bool> lying) where T : Component
    {
        var all = new List<T>();
        foreach (var scene in host.World.AllScenes())
            foreach (var root in scene.RootNodes)
                root.GetComponentsInChildren(all);
        return all.Where(lying).Select(d => d.Node).ToList();
    }

    /// <summary>Whether a press where the drop is drawn reaches the play area (nothing drawn in front of it).</summary>
    private bool OnPlayArea(Node drop)
    {
        var at = host.ScreenPoint(new Vector2(drop.Position.X, drop.Position.Y));
        if (at.X < 0 || at.Y < 0 || at.X > Engine.Graphics.Camera.ReferenceWidth || at.Y > Engine.Graphics.Camera.ReferenceHeight) return false;
        for (var n = host.TopAt(at); n != null; n = n.Parent)
            if (n.GetComponent<PlayArea>() != null) return true;
        return false;
    }

    private Node? Alive(string name)
    {
        foreach (var n in NodePath.FindAll(host.World, name))
            if (!n.IsDestroyed) return n;
        return null;
    }
}

using System.Numerics;
using Clicker.Engine.Input;
using Clicker.Engine.Physics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Engine.Tests;

public class InputAndTriggerTests
{
    private sealed class Pad : Component, IPointerDownHandler, IDragHandler, IEndDragHandler
    {
        public int Downs, Drags, Ends;
        public void OnPointerDown(PointerEvent e) => Downs++;
        public void OnDrag(PointerEvent e) => Drags++;
        public void OnEndDrag(PointerEvent e) => Ends++;
    }

    private static Node Rect(World w, string name, Vector2 size, Node parent = null)
    {
        var n = w.CreateNode(name, parent);
        n.Size = size;
        n.AddComponent<Image>();
        return n;
    }

    [Fact]
    public void Every_press_of_a_frame_reaches_the_topmost_target()
    {
        var w = TestWorld.Make();
        var back = Rect(w, "back", new Vector2(10, 10));
        var pad = back.AddComponent<Pad>();
        var front = Rect(w, "front", new Vector2(1, 1));
        var clicks = 0;
        front.AddComponent<Button>().onClick += () => clicks++;

        var centre = new Vector2(540, 960);
        for (int i = 0; i < 5; i++) w.Pointer.Tap(centre + new Vector2(300, 0));  // beside the button
        w.Pointer.Tap(centre);                                                 // on the button
        w.Step(1f / 60);
        Assert.Equal(5, pad.Downs);
        Assert.Equal(1, clicks);
        Assert.Equal(6, w.Pointer.PressesThisFrame.Count);
        w.Step(1f / 60);
        Assert.Empty(w.Pointer.PressesThisFrame);
    }

    [Fact]
    public void Drags_start_past_the_threshold_and_end_on_release()
    {
        var w = TestWorld.Make();
        var pad = Rect(w, "pad", new Vector2(10, 10)).AddComponent<Pad>();
        w.Pointer.Press(new Vector2(500, 900));
        w.Pointer.Move(new Vector2(503, 900));
        w.Step(1f / 60);
        Assert.Equal(0, pad.Drags);
        w.Pointer.Move(new Vector2(600, 900));
        w.Pointer.Release(new Vector2(600, 900));
        w.Step(1f / 60);
        Assert.Equal(1, pad.Drags);
        Assert.Equal(1, pad.Ends);
    }

    [Fact]
    public void Non_interactable_groups_block_buttons_and_hidden_groups_let_presses_through()
    {
        var w = TestWorld.Make();
        var pad = Rect(w, "pad", new Vector2(10, 10)).AddComponent<Pad>();
        var panel = Rect(w, "panel", new Vector2(10, 10));
        var group = panel.AddComponent<CanvasGroup>();
        int clicks = 0;
        panel.AddComponent<Button>().onClick += () => clicks++;
        group.interactable = false;
        w.Pointer.Tap(new Vector2(540, 960));
        w.Step(1f / 60);
        Assert.Equal(0, clicks);
        Assert.Equal(0, pad.Downs);
        group.blocksRaycasts = false;
        w.Pointer.Tap(new Vector2(540, 960));
        w.Step(1f / 60);
        Assert.Equal(1, pad.Downs);
    }

    [Fact]
    public void Presses_outside_a_mask_miss_what_it_hides()
    {
        var w = TestWorld.Make();
        var back = Rect(w, "back", new Vector2(10, 10));
        var pad = back.AddComponent<Pad>();
        // A collapsed panel below the centre, whose row still reaches over it.
        var panel = Rect(w, "panel", new Vector2(4, 1));
        panel.Position = new Vector3(0, -3, 0);
        panel.AddComponent<Mask>();
        var clicks = 0;
        var row = Rect(w, "row", new Vector2(4, 2), panel);
        row.LocalPosition = new Vector3(0, 3, 0);
        row.AddComponent<Button>().onClick += () => clicks++;

        w.Pointer.Tap(new Vector2(540, 960));
        w.Step(1f / 60);
        Assert.Equal((1, 0), (pad.Downs, clicks));

        panel.Size = new Vector2(4, 8);   // opened: the row shows and takes the press
        w.Pointer.Tap(new Vector2(540, 960));
        w.Step(1f / 60);
        Assert.Equal((1, 1), (pad.Downs, clicks));
    }

    [Fact]
    public void Canvas_sorting_orders_layers()
    {
        var w = TestWorld.Make();
        var high = w.CreateNode("high"); high.AddComponent<Canvas>().sortingOrder = 10;
        Rect(w, "top", new Vector2(1, 1), high);
        var low = w.CreateNode("low"); low.AddComponent<Canvas>().sortingOrder = -5;
        Rect(w, "bottom", new Vector2(1, 1), low);
        var list = new List<Graphic>();
        DrawOrder.Collect(w, list);
        Assert.Equal(new[] { "bottom", "top" }, list.Select(g => g.Node.Name));
        Assert.Equal("top", w.Pointer.RaycastTop(Vector2.Zero).Name);
    }

    [Theory]
    [InlineData("parent moves")]
    [InlineData("parent grows")]
    [InlineData("radius grows")]
    [InlineData("offset moves")]
    [InlineData("reparented")]
    public void A_collider_kept_still_meets_what_it_reaches_once_its_node_or_its_shape_changes(string change)
    {
        var w = TestWorld.Make();
        var tap = w.CreateNode("tap"); tap.Tag = "Tap";
        tap.AddComponent<Collider2D>().radius = 0.5f;
        var holder = w.CreateNode("holder");
        holder.LocalPosition = new Vector3(3, 0, 0);
        var other = w.CreateNode("other");
        other.LocalPosition = new Vector3(0.8f, 0, 0);
        var coin = w.CreateNode("coin", holder); coin.Tag = "Coin";
        var col = coin.AddComponent<Collider2D>(); col.radius = 0.5f;
        var probe = coin.AddComponent<Probe>();
        w.Frames(3);   // apart for a few frames: its bounds are the ones kept
        Assert.DoesNotContain("Enter:Tap", probe.Calls);

        switch (change)
        {
            case "parent moves": holder.LocalPosition = new Vector3(0.8f, 0, 0); break;
            case "parent grows": holder.LocalScale = new Vector3(5, 5, 1); break;
            case "radius grows": col.radius = 2.6f; break;
            case "offset moves": col.offset = new Vector2(-2.5f, 0); break;
            case "reparented": coin.SetParent(other, worldPositionStays: false); break;
        }
        w.Step(1f / 60);
        Assert.Single(probe.Calls, "Enter:Tap");
    }

    [Fact]
    public void Trigger_enter_fires_once_per_contact()
    {
        var w = TestWorld.Make();
        var a = w.CreateNode("a"); a.Tag = "Tap";
        a.AddComponent<Collider2D>().radius = 0.5f;
        var b = w.CreateNode("b"); b.Tag = "Coin";
        b.AddComponent<Collider2D>().radius = 0.5f;
        var probe = b.AddComponent<Probe>();
        b.LocalPosition = new Vector3(3, 0, 0);
        w.Step(1f / 60);
        Assert.DoesNotContain("Enter:Tap", probe.Calls);

        b.LocalPosition = new Vector3(0.8f, 0, 0);
        w.Frames(3);
        Assert.Single(probe.Calls, "Enter:Tap");

        b.LocalPosition = new Vector3(3, 0, 0);
        w.Step(1f / 60);
        b.LocalPosition = Vector3.Zero;
        w.Step(1f / 60);
        Assert.Equal(2, probe.Calls.Count(c => c == "Enter:Tap"));

        var box = w.CreateNode("box"); box.Tag = "Enemy";
        var bc = box.AddComponent<Collider2D>(); bc.shape = ColliderShape.Box; bc.size = new Vector2(2, 0.2f);
        box.LocalPosition = new Vector3(0, 0.6f, 0);   // circle radius 0.5 at origin, box edge at 0.5
        w.Step(1f / 60);
        Assert.Contains("Enter:Enemy", probe.Calls);

        var twin = w.CreateNode("twin"); twin.Tag = "Coin";      // same tag as b, overlapping it
        twin.AddComponent<Collider2D>().radius = 0.5f;
        var twinProbe = twin.AddComponent<Probe>();
        w.Frames(2);
        Assert.DoesNotContain("Enter:Coin", twinProbe.Calls);
        Assert.DoesNotContain("Enter:Coin", probe.Calls);
    }

    [Fact]
    public void Ignored_tag_pairs_never_meet_and_others_meet_in_member_order()
    {
        var w = TestWorld.Make();
        w.Triggers.IgnorePair("Coin", "Player");
        var coin = w.CreateNode("coin"); coin.Tag = "Coin";
        coin.AddComponent<Collider2D>().radius = 0.5f;
        var coinProbe = coin.AddComponent<Probe>();
        var heard = coin.AddComponent<Contacts>();
        // Three taps along x, the first member farthest right: a coin reaching all three hears them in member order.
        foreach (var x in new[] { 0.6f, -0.6f, 0f })
        {
            var tap = w.CreateNode("tap" + x); tap.Tag = "Tap";
            tap.AddComponent<Collider2D>().radius = 0.5f;
            tap.LocalPosition = new Vector3(x, 0, 0);
        }
        var player = w.CreateNode("player"); player.Tag = "Player";
        player.AddComponent<Collider2D>().radius = 0.5f;
        var playerProbe = player.AddComponent<Probe>();
        w.Frames(2);
        Assert.Equal(new[] { "tap0.6", "tap-0.6", "tap0" }, heard.Names);
        Assert.DoesNotContain("Enter:Player", coinProbe.Calls);
        Assert.DoesNotContain("Enter:Coin", playerProbe.Calls);
        Assert.Contains("Enter:Tap", playerProbe.Calls);
    }

    private sealed class Contacts : Component
    {
        public readonly List<string> Names = new();
        protected override void OnTriggerEnter(Collider2D other) => Names.Add(other.Node.Name);
    }

    [Fact]
    public void Typing_and_pasting_reach_the_focused_input_only()
    {
        var w = TestWorld.Make();
        var a = w.CreateNode("a").AddComponent<TextInput>();
        var b = w.CreateNode("b").AddComponent<TextInput>();
        b.characterLimit = 4;
        string ended = null;
        b.onEndEdit += s => ended = s;
        b.Focus();
        w.Keyboard.Type("ab");
        w.Keyboard.Paste("中文字\n");
        w.Keyboard.Backspace();
        w.Keyboard.Enter();
        w.Step(1f / 60);
        Assert.Equal("", a.text);
        Assert.Equal("ab中", b.text);
        Assert.Equal("ab中", ended);
        Assert.False(b.IsFocused);
    }

    [Fact]
    public void Hotkeys_wait_while_a_text_input_has_the_focus_and_a_typed_question_mark_is_one_otherwise()
    {
        var w = TestWorld.Make();
        var field = w.CreateNode("field").AddComponent<TextInput>();
        var keys = new List<(Key, KeyModifiers)>();
        w.Keyboard.KeyPressed += k => keys.Add((k, w.Keyboard.Modifiers));
        field.Focus();
        w.Keyboard.Press(Key.M);
        w.Keyboard.Type("m?");
        w.Step(1f / 60);
        Assert.Equal("m?", field.text);
        Assert.Empty(keys);

        field.Node.SetActive(false);               // the field goes away with its focus
        w.Keyboard.Press(Key.Tab, KeyModifiers.Shift);
        w.Keyboard.Type("?");
        w.Keyboard.Enter();
        w.Step(1f / 60);
        Assert.Equal(new[] { (Key.Tab, KeyModifiers.Shift), (Key.Question, KeyModifiers.None), (Key.Enter, KeyModifiers.None) }, keys);
        Assert.Equal("m?", field.text);
    }

    [Fact]
    public void A_click_carries_the_modifiers_held_when_it_was_pressed()
    {
        var w = TestWorld.Make();
        var seen = new List<KeyModifiers>();
        var button = Rect(w, "button", new Vector2(1, 1)).AddComponent<Button>();
        button.onClick += () => seen.Add(w.Keyboard.Modifiers);
        var centre = new Vector2(540, 960);
        w.Keyboard.SetHeld(KeyModifiers.Ctrl);
        w.Pointer.Press(centre);
        w.Keyboard.SetHeld(KeyModifiers.None);   // let go before the release
        w.Pointer.Release(centre);
        w.Pointer.Tap(centre);
        w.Step(1f / 60);
        Assert.Equal(new[] { KeyModifiers.Ctrl, KeyModifiers.None }, seen);
        Assert.Equal(KeyModifiers.None, w.Keyboard.Modifiers);
    }
}

/*
 * Checks the headless host that other tests rely on to act as the player. Presses, taps and drags
 * go through the same layers a player would meet, and one that cannot reach its target throws
 * PressFailedException. Errors in the log throw UnexpectedLogException from the frame they occur
 * in, or from Dispose when no frame follows, unless ExpectLog announced them. Most tests run the
 * full game and step time between actions so that panels and coins can settle.
 */
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Headless;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Game.Battle.Drops;

namespace Clicker.Game.Tests.Headless;

/// <summary>The test host: presses that cannot reach their control fail, and so do errors nobody expected.</summary>
public class GameHostTests
{
    // A full-frame layer in front of everything that takes every press, as a forgotten overlay would.
    private static void Veil(World world)
    {
        var layer = world.CreateNode("Veil");
        layer.AddComponent<Canvas>().sortingOrder = 100;
        // Scales one unit of the layer down to one screen pixel, so that a size given in reference
        // pixels covers the camera's frame.
        float s = 1f / world.MainCamera.PixelsPerUnit;
        layer.LocalScale = new Vector3(s, s, 1);
        layer.Size = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        var image = layer.AddComponent<Image>();
        image.color = Color.clear;
        // The image is invisible through its colour but still takes presses, unlike a control
        // whose CanvasGroup has alpha 0, which the host reports as transparent.
        image.raycastTarget = true;
    }

    [Theory]
    [InlineData("inactive", "is not active")]
    [InlineData("locked", "is locked")]
    [InlineData("locked group", "is locked")]
    [InlineData("transparent", "is transparent")]
    [InlineData("covered", "landed on Veil")]
    [InlineData("ambiguous", "give more of the path")]
    [InlineData("missing", "No node")]
    public void A_press_that_cannot_reach_its_control_fails_and_the_tab_stays_shut(string how, string reason)
    {
        using var host = new GameHost();
        host.Frame();
        var tab = PlayManager.Instance.view.footer_list[PlayManager.TAB_GACHA];
        string target = tab.Node.Name;
        // Each case breaks one condition for a press; the last two leave the tab alone and change
        // the name that is searched for.
        switch (how)
        {
            case "inactive": tab.Node.SetActive(false); break;
            case "locked": tab.interactable = false; break;
            case "locked group": tab.Node.AddComponent<CanvasGroup>().interactable = false; break;
            case "transparent": tab.Node.AddComponent<CanvasGroup>().alpha = 0f; break;
            case "covered": Veil(host.World); break;
            // More than one node bears this name, so the host refuses to pick one and asks for a
            // longer path.
            case "ambiguous": target = "Text"; break;
            case "missing": target = "Tab9"; break;
        }

        var failure = Assert.Throws<PressFailedException>(() => host.Press(target));

        Assert.Contains(reason, failure.Message);
        // The failed press must also have had no effect: no tab was opened.
        Assert.Equal(PlayManager.TAB_NONE, PlayManager.Instance.tab_type);
    }

    [Fact]
    public void A_tap_on_the_monster_behind_an_open_panel_fails_and_deals_no_damage()
    {
        using var host = new GameHost(new GameHostOptions { StartFloor = 51 });
        host.Seconds(0.3);
        host.Press("Tab" + PlayManager.TAB_OTHER);
        host.Seconds(0.25);                               // the card panel has grown over the monster
        // Read after the panel has opened, so that the comparison covers nothing but the blocked
        // tap.
        var hp = EnemyManager.Instance.hp;

        var failure = Assert.Throws<PressFailedException>(() => host.TapMonster());

        Assert.Contains("Panel" + PlayManager.TAB_OTHER, failure.Message);
        Assert.Equal(hp, EnemyManager.Instance.hp);
        // Pressing the same tab again closes its panel; once it has shrunk, the same tap must do
        // damage, which shows that the panel was the obstacle.
        host.Press("Tab" + PlayManager.TAB_OTHER);
        host.Seconds(0.25);
        host.TapMonster();
        Assert.True(EnemyManager.Instance.hp < hp);
    }

    [Fact]
    public void A_drag_across_the_field_picks_up_every_coin_on_its_way()
    {
        using var host = new GameHost(new GameHostOptions { Seed = 4 });
        host.Frame();
        // ToList creates the five coins once, here. A lazy query would make new coins each time it
        // was read.
        var coins = new[] { -2f, -1f, 0f, 1f, 2f }.Select(x =>
        {
            var coin = PrefabsCacheExtensions.GetInstance(Prefab.Coin).GetComponent<ScriptCoin>();
            coin.SetValueAndPosition(3, x, 0f);
            return coin;
        }).ToList();
        host.Seconds(0.6);                                // landed in their strip
        float y = coins[0].Node.Position.Y;

        // The path runs from -2.6 to 2.6, past the outer coins at -2 and 2, in steps of about 0.17
        // units over 30 frames.
        host.DragWorld(new Vector2(-2.6f, y), new Vector2(2.6f, y), frames: 30);

        Assert.All(coins, c => Assert.True(c.is_get));
        // A coin is marked as taken during the drag; the wait leaves time for its value to reach
        // the player's gold.
        host.Seconds(0.4);
        // Five coins worth 3 each make 15.
        Assert.True(DataManager.Instance.gold >= 15);     // the taps of the press may add their own hit coins later
    }

    private static IEnumerator<Wait> Failing()
    {
        // Waiting one frame first moves the exception out of Start and into a later Frame call,
        // where the host has to report it.
        yield return Wait.NextFrame;
        throw new InvalidOperationException("the boss attack lost its target");
    }

    [Fact]
    public void A_routine_that_throws_fails_the_frame_it_threw_in_unless_the_test_expects_it()
    {
        var host = new GameHost();
        host.Frame();
        host.World.Routines.Start(PlayManager.Instance, Failing());   // runs to its first wait at once

        var failure = Assert.Throws<UnexpectedLogException>(() => host.Frame());
        Assert.Contains("the boss attack lost its target", failure.Message);
        host.Dispose();   // reported once: the end of the test does not repeat it

        using var expecting = new GameHost();
        // Part of the message is enough to match. The error is still recorded in the log, but
        // neither the frames nor Dispose throw for it.
        expecting.ExpectLog("lost its target");
        expecting.World.Routines.Start(PlayManager.Instance, Failing());
        expecting.Seconds(0.1);
        Assert.Single(expecting.Log.Errors);
    }

    [Fact]
    public void An_error_written_after_the_last_frame_fails_on_dispose()
    {
        // Held without using, because the Dispose call is itself under test.
        var host = GameHost.Blank();
        // No frame runs after this, so Dispose is the last chance to report the error.
        host.World.Log.Error("a save that failed");
        Assert.Throws<UnexpectedLogException>(() => host.Dispose());
    }

    [Fact]
    public void Esc_reaches_the_newest_back_handler_first()
    {
        using var host = GameHost.Blank();
        // With no handler registered the key is reported as not handled.
        Assert.False(host.PressKey(HostKey.Escape));
        var closed = new List<string>();
        var back = Lifecycle.Of(host.World).BackHandlers;
        back.Add(() => { closed.Add("older"); return true; });
        back.Add(() => { closed.Add("newer"); return true; });

        Assert.True(host.PressKey(HostKey.Escape));
        // The newer handler returned true, which ends the search, so the older one was not called.
        Assert.Equal(new[] { "newer" }, closed);
    }
}

using Clicker.Game.Framework.Animation;
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Tests.Framework.PrefabsCache;
using Clicker.Game.Tests.Framework.Sound;
using Clicker.Game.Framework.Sound;
using Clicker.Engine.Audio;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Framework.Animation;

public class ImageAndButtonTests
{
    private static readonly Sprite Picture = Sprite.FromTexture("pic", Texture.White);

    private static Image MakeImage(World w, Node parent)
    {
        var n = w.CreateNode("picture", parent);
        n.Size = new Vector2(2, 1);
        var img = n.AddComponent<Image>();
        img.sprite = Picture;
        img.color = new Color(1, 0, 0, 0.8f);
        return img;
    }

    [Fact]
    public void An_after_image_grows_and_fades_over_the_source_then_goes_away()
    {
        var t = new GameTestWorld();
        var panel = t.World.CreateNode("panel");
        panel.LocalScale = new Vector3(2, 2, 1);
        var img = MakeImage(t.World, panel);
        img.Node.Position = new Vector3(1, 1, 0);
        img.Node.Rotation = 20f;

        var spread = img.Spread(1.8f, 0.5f);

        Assert.Equal("Spread", spread.Name);
        Assert.Same(panel, spread.Parent);
        Assert.Equal(img.Node.Position, spread.Position);
        Assert.Equal(20f, spread.Rotation, 3);
        Assert.Equal(img.Node.Size, spread.Size);
        var copy = spread.GetComponent<Image>();
        Assert.Same(Picture, copy.sprite);
        Assert.False(copy.raycastTarget);

        t.Run(0.25);
        Assert.InRange(copy.alpha, 0.05f, 0.95f);
        Assert.InRange(spread.LocalScale.X, 1.05f, 1.75f);
        t.Run(0.3);
        Assert.True(spread.IsDestroyed);
        Assert.Equal(0.8f, img.alpha);
        Assert.Equal(Vector3.One, img.Node.LocalScale);
    }

    [Fact]
    public void A_bottom_pivoted_after_image_sits_half_a_height_higher_without_rotation()
    {
        var t = new GameTestWorld();
        var img = MakeImage(t.World, t.World.CreateNode("panel"));
        img.Node.LocalPosition = new Vector3(1, 1, 0);
        img.Node.LocalRotation = 15f;

        var spread = img.SpreadPivot0(1.5f, 0.5f);

        Assert.Equal("SpreadXY", spread.Name);
        Assert.Equal(new Vector3(1, 1.5f, 0), spread.LocalPosition);
        Assert.Equal(0f, spread.LocalRotation);
    }

    [Fact]
    public void Opacity_helpers_keep_the_colour()
    {
        var t = new GameTestWorld();
        var img = MakeImage(t.World, null);
        img.SetAlpha(0.3f);
        Assert.Equal(new Color(1, 0, 0, 0.3f), img.color);
        img.DoFadeFromTo(1f, 0f, 0.4f);
        Assert.Equal(1f, img.alpha);
        t.Run(0.4);
        Assert.Equal(new Color(1, 0, 0, 0f), img.color);
    }

    [Fact]
    public void Disabling_a_button_dims_its_children_but_not_its_own_background()
    {
        var t = new GameTestWorld();
        var node = t.World.CreateNode("button");
        var background = node.AddComponent<Image>();
        var btn = node.AddComponent<Button>();
        var label = t.World.CreateNode("label", node).AddComponent<Text>();
        var icon = t.World.CreateNode("icon", node).AddComponent<Image>();
        var deep = t.World.CreateNode("deep", label.Node).AddComponent<Text>();

        btn.SetEnable(false);
        Assert.False(btn.interactable);
        Assert.Equal(0.5f, label.alpha);
        Assert.Equal(0.5f, icon.alpha);
        Assert.Equal(1f, background.alpha);
        Assert.Equal(1f, deep.alpha);

        btn.SetEnable(true);
        Assert.True(btn.interactable);
        Assert.Equal(1f, label.alpha);
    }

    [Fact]
    public void A_push_pulses_and_ends_at_scale_one()
    {
        var t = new GameTestWorld();
        var btn = t.World.CreateNode("button").AddComponent<Button>();
        btn.Node.LocalScale = new Vector3(3, 3, 3);
        btn.Push(1.2f);
        Assert.Equal(new Vector3(1, 1, 0), btn.Node.LocalScale);
        t.Run(0.1);
        Assert.Equal(1.2f, btn.Node.LocalScale.X, 3);
        t.Run(0.1);
        Assert.Equal(new Vector3(1, 1, 0), btn.Node.LocalScale);
    }

    [Fact]
    public void A_level_up_bursts_sounds_pushes_and_spreads()
    {
        var f = new PoolFixture(Prefab.Energy15);
        var sound = new FakeAudioOutput();
        f.World.Services.Audio = sound;
        f.World.Resources.Register("Audio/SE/se_levelup", new AudioClip("se_levelup", new short[8]));
        f.World.CreateNode("AudioManager").AddComponent<AudioManager>();
        var node = f.World.CreateNode("levelup");
        node.Position = new Vector3(1, -2, 0);
        node.AddComponent<Image>().sprite = Picture;
        var btn = node.AddComponent<Button>();

        btn.LevelUp();

        var burst = f.Slot(Prefab.Energy15).cache.Peek();
        Assert.True(burst.ActiveSelf);
        Assert.Equal(node.Position, burst.Position);
        Assert.Equal(new[] { "se_levelup" }, sound.Plays.Select(p => p.Clip.Name));
        Assert.NotNull(f.World.ActiveScene.RootNodes.FirstOrDefault(n => n.Name == "Spread"));
        f.T.Run(0.1);
        Assert.Equal(1.1f, node.LocalScale.X, 3);
        f.T.Run(3);
        Assert.False(burst.ActiveSelf);
    }
}

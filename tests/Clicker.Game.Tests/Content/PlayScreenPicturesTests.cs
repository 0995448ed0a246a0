using System.Numerics;
using System.Text.RegularExpressions;
using Clicker.Engine.Graphics;
using Clicker.Engine.Services;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Content;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Screens;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Content;

public class PlayScreenPicturesTests
{
    private static string SourceRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "src", "Clicker.Game"))) return Path.Combine(d.FullName, "src");
        throw new DirectoryNotFoundException("no src folder above the test binaries");
    }

    // Every "Image/…" literal in the game's code. A literal ending in '/' or '_' is the start of
    // paths made at run time ("Image/Bullet/bullet_" + i, "Image/Card/rare_" + colour).
    private static IEnumerable<string> LoadedPicturePaths()
    {
        var literal = new Regex("\"(Image/[^\"…]+)\"");
        foreach (var file in Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            if (file.Contains(Path.DirectorySeparatorChar + "Content" + Path.DirectorySeparatorChar)) continue; // the painters themselves
            foreach (Match m in literal.Matches(File.ReadAllText(file))) yield return m.Groups[1].Value;
        }
    }

    // A whole path, a folder that LoadAll lists ("Image/Enemy"), or the start of run-time paths.
    private static bool Registered(World w, string p)
    {
        if (p.EndsWith('/') || p.EndsWith('_'))
            return w.Resources.PathsUnder(p[..p.LastIndexOf('/')]).Any(q => q.StartsWith(p, StringComparison.Ordinal));
        return w.Resources.Contains(p) || w.Resources.PathsUnder(p).Count > 0;
    }

    [Fact]
    public void Every_picture_path_the_code_loads_is_registered()
    {
        var w = new World(new WorldServices());
        GameContent.RegisterAll(w, paint: false);
        var paths = LoadedPicturePaths().Distinct().ToList();
        Assert.Contains("Image/Knife/knife", paths);   // the scan does find the template paths
        var missing = paths.Where(p => !Registered(w, p)).ToList();
        Assert.True(missing.Count == 0, "not registered: " + string.Join(", ", missing));
        for (int tier = 1; tier <= 6; tier++)
        {
            Assert.NotNull(BossTier.Badge(w, tier));
            Assert.NotNull(BossTier.Back(w, tier));
        }
    }

    [Fact]
    public void Pooled_effects_draw_in_front_of_the_play_layers_and_behind_popups()
    {
        var g = new GameFixture(startFloor: 10);   // a boss floor: its banners are up on the effect layer
        g.World.Services.DrawsNothing = false;   // particles are only made where something draws
        var view = PlayManager.Instance.view;
        Ui.Image(view.fr_canvas, "PopupProbe", null, 0, 0, 10, 10, Color.white);
        var effect = Prefab.hit_blue_2.GetInstance(new Vector3(-1.5f, 0, 0), 1f);
        Assert.NotNull(effect);
        g.Frame();

        var order = new List<Graphic>();
        DrawOrder.Collect(g.World, order);
        int Last(Node layer) => order.FindLastIndex(x => Under(x.Node, layer));
        int First(Node layer) => order.FindIndex(x => Under(x.Node, layer));
        int firstEffect = First(effect), lastEffect = Last(effect);

        Assert.True(firstEffect >= 0, "the effect draws nothing");
        Assert.True(view.banner_list[0].ActiveInHierarchy, "no banner up to compare with");
        int lastPlay = order.FindLastIndex(x => Under(x.Node, view.canvas) && !view.panels.Any(p => Under(x.Node, p.group)));
        Assert.True(firstEffect > lastPlay, "effect behind the play canvas");
        Assert.True(firstEffect > Last(view.fw_canvas), "effect behind the banners and coins");
        Assert.True(lastEffect < First(view.fr_canvas), "effect in front of the popups");
    }

    private static bool Under(Node n, Node root)
    {
        for (; n != null; n = n.Parent) if (n == root) return true;
        return false;
    }
}

using System.Reflection;
using Clicker.Engine.Resources;
using Clicker.Game.Framework.PrefabsCache;

namespace Clicker.Game.Tests.Framework.PrefabsCache;

public class PrefabTests
{
    [Theory]
    [InlineData(0, "_2D_AirExplode_03")]
    [InlineData(13, "_3D_Hit_03")]
    [InlineData(18, "charge1")]
    [InlineData(20, "Coin")]
    [InlineData(21, "Coin_01")]
    [InlineData(29, "Energy15")]
    [InlineData(41, "heal_lv3")]
    [InlineData(53, "Option")]
    [InlineData(69, "TextBlack")]
    [InlineData(77, "Treasure")]
    public void Constants_sit_at_their_rows(int id, string name)
    {
        var field = typeof(Prefab).GetField(name, BindingFlags.Public | BindingFlags.Static);
        var p = (Prefab)field.GetValue(null);
        Assert.Equal(id, p.Id);
        Assert.Equal(name, p.Name);
        Assert.Same(p, Prefab.All[id]);
    }

    [Fact]
    public void Every_constant_carries_its_own_identifier_and_the_default_index_agrees_row_for_row()
    {
        _ = new GameTestWorld();
        var fields = typeof(Prefab).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Prefab)).ToList();
        Assert.Equal(79, fields.Count);
        foreach (var f in fields) Assert.Equal(f.Name, ((Prefab)f.GetValue(null)).Name);

        Assert.Equal(Enumerable.Range(0, 78), Prefab.All.Select(p => p.Id));
        var rows = PrefabsIndex.Instance.index;
        Assert.Equal(78, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.Equal(Prefab.All[i].Name, rows[i].name);
            Assert.Equal("Prefab/" + Prefab.All[i].Name, rows[i].prefabRelativePath);
        }
        Assert.Equal(-1, Prefab.None.Id);
        Assert.Equal("None", Prefab.None.Name);
    }

    [Fact]
    public void Equality_and_hash_follow_the_id_alone()
    {
        var other = new Prefab(20, "AnotherName");
        Assert.True(other == Prefab.Coin);
        Assert.True(other.Equals((object)Prefab.Coin));
        Assert.Equal(Prefab.Coin.GetHashCode(), other.GetHashCode());
        Assert.True(Prefab.Coin != Prefab.Dia);
        Assert.False(Prefab.Coin.Equals("Coin"));
        Assert.True((Prefab)null == null);
        Assert.False(Prefab.None == null);
    }

    [Theory]
    [InlineData("TextBlack", "TextBlack", " Text Black")]
    [InlineData("Fire Hit (big)-2", "FireHitbig2", " Fire  Hit (big)-2")]
    [InlineData("_2D_Buff_01", "_2D_Buff_01", "_2 D_ Buff_01")]
    public void Short_and_readable_names_come_from_the_row_name(string rowName, string shortName, string readable)
    {
        var t = new GameTestWorld();
        var idx = new PrefabsIndex();
        idx.index.Add(new PrefabsIndexRow(rowName, "Prefab/X", t.World.Resources));
        t.World.Resources.Register(PrefabsIndex.Utils.FileName, idx);

        var p = new Prefab(0);
        Assert.Equal(shortName, p.Name);
        Assert.Equal(shortName, p.GetShortName());
        Assert.Equal(readable, p.GetReadableName());
        Assert.Equal(rowName, p.GetName());
    }

    [Fact]
    public void None_has_no_row_and_an_id_beyond_the_index_is_an_error()
    {
        _ = new GameTestWorld();
        Assert.Null(Prefab.None.Get());
        Assert.Null(Prefab.None.GetName());
        Assert.Null(Prefab.None.GetRelativePath());
        Assert.Null(Prefab.None.GetShortName());
        Assert.Throws<ArgumentOutOfRangeException>(() => new Prefab(78, "Beyond").GetName());
    }

    [Fact]
    public void A_template_registered_after_the_first_request_is_still_found()
    {
        var t = new GameTestWorld();
        Assert.Null(Prefab.Coin.Get());
        var template = new NodeTemplate("Coin", (w, parent) => w.CreateNode("c", parent));
        t.World.Resources.Register("Prefab/Coin", template);
        Assert.Same(template, Prefab.Coin.Get());
    }

    [Fact]
    public void Index_lookup_by_path_takes_the_first_row_whose_template_loads()
    {
        var t = new GameTestWorld();
        Assert.Equal(Prefab.None, PrefabsIndex.Get("Coin"));
        t.World.Resources.Register("Prefab/Coin_01", new NodeTemplate("Coin_01", (w, parent) => w.CreateNode("c", parent)));
        var found = PrefabsIndex.Get("Coin");
        Assert.Equal(Prefab.Coin_01, found);
        Assert.Equal("Coin_01", found.Name);
    }

    [Fact]
    public void Each_World_reads_its_own_index()
    {
        var a = new GameTestWorld();
        var custom = new PrefabsIndex();
        custom.index.Add(new PrefabsIndexRow("Only", "Prefab/Only", a.World.Resources));
        a.World.Resources.Register(PrefabsIndex.Utils.FileName, custom);
        Assert.Same(custom, PrefabsIndex.Instance);

        _ = new GameTestWorld();
        Assert.Equal(78, PrefabsIndex.Instance.index.Count);
    }
}

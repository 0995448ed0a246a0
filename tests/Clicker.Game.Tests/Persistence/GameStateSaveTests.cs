using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Persistence;

public class GameStateSaveTests
{
    [Fact]
    public void A_game_state_made_on_its_own_brings_a_fresh_save_in_memory()
    {
        var world = new Clicker.Engine.Core.World(new Clicker.Engine.Services.WorldServices());
        Clicker.Game.Framework.GameWorld.Use(world);
        var d = world.CreateNode("DataManager").AddComponent<Clicker.Game.Core.DataManager>();
        Assert.Equal(1, d.floor);
        Assert.Equal(1, d.effect_coin);
        d.AddDia(5);
        Assert.Equal(5, DataBaseManager.Instance.GetInt("DIA"));
        Assert.Null(DataBaseManager.Instance.FilePath);
    }
}

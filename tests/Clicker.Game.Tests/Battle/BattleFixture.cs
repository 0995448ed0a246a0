using Clicker.Engine.Graphics;
using Clicker.Engine.Services;
using Clicker.Game.Core;

namespace Clicker.Game.Tests.Battle;

/// <summary>A game with a few monster and boss pictures registered, optionally sharing a saved record.</summary>
internal static class BattleFixture
{
    public static void Pictures(WorldServices s, Clicker.Engine.Resources.ResourceRegistry r)
    {
        var tex = new Texture("t", 8, 8);
        for (int i = 0; i < 3; i++) r.Register("Image/Enemy/e" + i, new Sprite("e" + i, tex, 0, 0, 4, 8));
        for (int t = 1; t <= 6; t++)
            for (int i = 0; i < 2; i++) r.Register($"Image/Boss/{t}/b{t}{i}", new Sprite($"首领{t}{i}", tex, 0, 0, 8, 8));
    }

    public static GameFixture Make(int seed = 1, int startFloor = 0, ProvisionalMain saved = null)
    {
        return new GameFixture(seed, startFloor, s =>
        {
            if (saved != null) s.Set(saved);
        }, world => Pictures(world.Services, world.Resources));
    }
}

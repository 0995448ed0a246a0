using Clicker.Engine.Graphics;
using Clicker.Game.Battle;
using Clicker.Game.Persistence;
using Clicker.Engine.Core;
using Clicker.Game.Battle.Cards;

namespace Clicker.Game.Tests.Battle.Cards;

/// <summary>
/// The play screen whose boss folders hold a known set of pictures (tier t holds
/// <see cref="TierSizes"/>[t − 1] of them, named "b{t}_{i}"). The save is in memory unless a data folder is given.
/// </summary>
internal sealed class CardFixture
{
    public static readonly int[] TierSizes = { 6, 4, 3, 3, 2, 2 };

    private readonly GameFixture game;
    public World World => game.World;
    public Clicker.Headless.GameHost Host => game.Host;

    public CardFixture(int seed = 1, int startFloor = 0, string saveDir = null)
    {
        game = new GameFixture(seed, startFloor, content: Pictures, dataFolder: saveDir);
    }

    private static void Pictures(World w)
    {
        var pixel = new Texture("boss", 4, 4);
        w.Resources.RemoveUnder("Image/Boss");   // only the known set, not the game's own bosses
        for (int t = 1; t <= TierSizes.Length; t++)
            for (int i = 0; i < TierSizes[t - 1]; i++)
                w.Resources.Register($"Image/Boss/{t}/b{t}_{i}", new Sprite($"b{t}_{i}", pixel, 0, 0, 4, 4));
    }

    public PlayManager Play => PlayManager.Instance;
    public EnemyManager Enemy => EnemyManager.Instance;

    public ScriptOther Row(string name) => Enemy.boss_list.Find(r => r.GetName() == name);
    public Sprite Boss(string name) => Row(name).GetSprite();

    /// <summary>The card records in the save database, by name.</summary>
    public Dictionary<string, int> SavedCards()
    {
        var saved = new Dictionary<string, int>();
        var names = Enemy.boss_list.Select(r => r.GetName()).ToList();
        DataBaseManager.Instance.GetEnemyList(names, n => n, (n, count) => saved[n] = saved.GetValueOrDefault(n) + count);
        return saved;
    }

    public void Frame(int n = 1) => game.Frame(n);
    public void Seconds(double s) => game.Seconds(s);
}

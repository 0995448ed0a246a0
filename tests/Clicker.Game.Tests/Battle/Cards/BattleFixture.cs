using Clicker.Engine;
using Clicker.Engine.Graphics;
using Clicker.Engine.Services;
using Clicker.Game.Battle;
using Clicker.Game.Framework;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Screens;

namespace Clicker.Game.Tests.Battle;

/// <summary>
/// The play screen in a fresh World whose boss folders hold a known set of pictures (tier t holds
/// <see cref="TierSizes"/>[t − 1] of them, named "b{t}_{i}"), with the card records kept in <see cref="Save"/>.
/// </summary>
internal sealed class BattleFixture
{
    public static readonly int[] TierSizes = { 6, 4, 3, 3, 2, 2 };

    public readonly World World;
    public readonly MemoryCardSave Save;

    public BattleFixture(int seed = 1, MemoryCardSave save = null, int startFloor = 0)
    {
        Save = save ?? new MemoryCardSave();
        var services = new WorldServices { Random = new SeededRandom(seed), Clock = new FixedClock(new DateTime(2026, 12, 22, 12, 0, 0)) };
        services.Set<ICardSave>(Save);
        World = new World(services);
        GameWorld.Current = World;
        var pixel = new Texture("boss", 4, 4);
        for (int t = 1; t <= TierSizes.Length; t++)
            for (int i = 0; i < TierSizes[t - 1]; i++)
                World.Resources.Register($"Image/Boss/{t}/b{t}_{i}", new Sprite($"b{t}_{i}", pixel, 0, 0, 4, 4));
        PlayTemplates.Register(World);
        BattleTemplates.Register(World);
        GameScenes.Register(World, new GameApp.Options { SkipTitle = true, StartFloor = startFloor });
        var scene = World.LoadScene(GameScenes.Play);
        if (!RangeManager.Exists) scene.CreateNode("RangeManager").AddComponent<RangeManager>();
        Frame();
    }

    public PlayManager Play => PlayManager.Instance;
    public EnemyManager Enemy => EnemyManager.Instance;

    public ScriptOther Row(string name) => Enemy.boss_list.Find(r => r.GetName() == name);
    public Sprite Boss(string name) => Row(name).GetSprite();

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) { GameWorld.Current = World; World.Step(1f / 60f); }
    }

    public void Seconds(double s) => Frame((int)Math.Round(s * 60));
}

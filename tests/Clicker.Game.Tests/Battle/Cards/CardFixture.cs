using Clicker.Engine;
using Clicker.Engine.Graphics;
using Clicker.Game.Battle;

namespace Clicker.Game.Tests.Battle;

/// <summary>
/// The play screen whose boss folders hold a known set of pictures (tier t holds
/// <see cref="TierSizes"/>[t − 1] of them, named "b{t}_{i}"), with the card records kept in <see cref="Save"/>.
/// </summary>
internal sealed class CardFixture
{
    public static readonly int[] TierSizes = { 6, 4, 3, 3, 2, 2 };

    private readonly GameFixture game;
    public readonly MemoryCardSave Save;
    public World World => game.World;

    public CardFixture(int seed = 1, MemoryCardSave save = null, int startFloor = 0)
    {
        Save = save ?? new MemoryCardSave();
        game = new GameFixture(seed, startFloor, s => s.Set<ICardSave>(Save), Pictures);
    }

    private static void Pictures(World w)
    {
        var pixel = new Texture("boss", 4, 4);
        for (int t = 1; t <= TierSizes.Length; t++)
            for (int i = 0; i < TierSizes[t - 1]; i++)
                w.Resources.Register($"Image/Boss/{t}/b{t}_{i}", new Sprite($"b{t}_{i}", pixel, 0, 0, 4, 4));
    }

    public PlayManager Play => PlayManager.Instance;
    public EnemyManager Enemy => EnemyManager.Instance;

    public ScriptOther Row(string name) => Enemy.boss_list.Find(r => r.GetName() == name);
    public Sprite Boss(string name) => Row(name).GetSprite();

    public void Frame(int n = 1) => game.Frame(n);
    public void Seconds(double s) => game.Seconds(s);
}

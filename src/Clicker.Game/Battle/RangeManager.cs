using System.Numerics;
using Clicker.Game.Framework;
using Clicker.Game.Framework.ScreenFit;
using Clicker.Engine.Core;
using Clicker.Engine.Time;

namespace Clicker.Game.Battle;

/// <summary>
/// Screen geometry in world units: the usable width, the strip where coins land, the area where
/// companions hit the monster, where companions stand, and where the counters are.
/// </summary>
public sealed class RangeManager : SceneSingleton<RangeManager>
{
    public Node? object_skill, object_header, object_gold, object_dia;
    public float min_x, max_x;
    public float coin_range_min_x, coin_range_max_x, coin_range_min_y, coin_range_max_y;
    public float enemy_range_min_x, enemy_range_max_x, enemy_range_min_y, enemy_range_max_y;
    public float player_range_min_x, player_range_max_x, player_range_min_y, player_range_max_y;
    public Vector3 position_gold, position_dia;
    public bool IsReady { get; private set; }

    protected override void Awake()
    {
        // Geometry is read one frame late so the screen layout has settled; until then use it at once too,
        // so a drop in the very first frame still has somewhere to land.
        Init();
        StartRoutine(InitNextFrame());
        ClaimInstance();
    }

    private IEnumerator<Wait> InitNextFrame()
    {
        yield return Wait.NextFrame;
        Init();
    }

    public void Init()
    {
        var cam = World.MainCamera;
        min_x = Math.Max(cam.ViewportToWorld(Vector2.Zero).X, -2.4f);
        max_x = Math.Min(cam.ViewportToWorld(Vector2.One).X, 2.4f);
        coin_range_min_x = min_x;
        coin_range_max_x = max_x;
        var screen = World.Services.Get<ScreenInfo>();
        bool narrow = screen != null && screen.Height > 0 && screen.Width / (float)screen.Height < 0.5625f;
        if (narrow) { enemy_range_min_x = -0.2f; enemy_range_max_x = 0.6f; enemy_range_min_y = -1.4f; enemy_range_max_y = 1.0f; }
        else { enemy_range_min_x = -0.5f; enemy_range_max_x = 0.3f; enemy_range_min_y = -1.5f; enemy_range_max_y = 1.3f; }
        float t = (object_skill?.Position.Y ?? -3.9f) + 0.6f;
        coin_range_min_y = t;
        coin_range_max_y = t + 0.9f;
        player_range_min_x = 0.5f;
        player_range_max_x = max_x;
        player_range_min_y = t + 1.1f;
        player_range_max_y = (object_header?.Position.Y ?? 4.7f) - 1.5f;
        position_gold = object_gold?.Position ?? new Vector3(-2.5f, 4.7f, 0);
        position_dia = object_dia?.Position ?? new Vector3(1.3f, 4.7f, 0);
        IsReady = true;
    }

    private Vector2 Random(float x0, float x1, float y0, float y1) =>
        new(World.Random.Range(x0, x1), World.Random.Range(y0, y1));

    public Vector2 RandomCoinRange() => Random(coin_range_min_x, coin_range_max_x, coin_range_min_y, coin_range_max_y);
    public Vector2 RandomEnemyRange() => Random(enemy_range_min_x, enemy_range_max_x, enemy_range_min_y, enemy_range_max_y);
    public Vector2 RandomPlayerRange() => Random(player_range_min_x, player_range_max_x, player_range_min_y, player_range_max_y);
    public Vector3 GetPositionGold() => position_gold;
    public Vector3 GetPositionDia() => position_dia;
    public float GetScreenMinX() => min_x;
    public float GetScreenMaxX() => max_x;
}

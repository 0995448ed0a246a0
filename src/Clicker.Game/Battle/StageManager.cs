using Clicker.Engine.Graphics;
using Clicker.Game.Core;
using Clicker.Game.Framework;

namespace Clicker.Game.Battle;

/// <summary>The background of each hundred floors, cycling through 25 places.</summary>
public sealed class StageManager : SceneSingleton<StageManager>
{
    public static readonly string[] StagePaths =
    {
        "Image/Stage/background_5", "Image/Stage/background_57", "Image/Stage/background_25", "Image/Stage/background_58",
        "Image/Stage/background_19", "Image/Stage/background_33", "Image/Stage/background_26", "Image/Stage/background_56",
        "Image/Stage/background_66", "Image/Stage/background_46", "Image/Stage/background_28", "Image/Stage/background_54",
        "Image/Stage/background_55", "Image/Stage/background_52", "Image/Stage/background_74", "Image/Stage/background_62",
        "Image/Stage/background_31", "Image/Stage/background_61", "Image/Stage/background_16", "Image/Stage/background_59",
        "Image/Stage/36W58PICGNQ", "Image/Stage/41C58PICMjE", "Image/Stage/background_67", "Image/Stage/background_71",
        "Image/Stage/background_64",
    };

    public List<Sprite?> stage_list = new();

    protected override void Awake()
    {
        foreach (var p in StagePaths) stage_list.Add(World.Resources.Load<Sprite>(p));
        ClaimInstance();
    }

    /// <summary>Index of the background for a floor: it changes every 100 floors and cycles after 2500.</summary>
    public static int StageIndex(int floor) => ((floor - 1) / 100) % 25;

    /// <summary>The background for floor <paramref name="val"/>, or for the current floor when 0.</summary>
    public Sprite? GetSprite(int val)
    {
        int f = val == 0 ? DataManager.Instance.floor : val;
        return stage_list[StageIndex(f)];
    }

    public Sprite? GetTitleSprite()
    {
        int count = Math.Min((DataManager.Instance.best_floor - 1) / 100, stage_list.Count - 1) + 1;
        return stage_list[World.Random.Range(0, count)];
    }
}

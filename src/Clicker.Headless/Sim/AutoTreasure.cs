using Clicker.Engine.Core;
using Clicker.Game.Battle;
using Clicker.Game.Online;
using Clicker.Game.Progression.Treasure;

namespace Clicker.Headless.Sim;

/// <summary>
/// The simulated player's answer to the treasure: once the flying treasure is over the play
/// screen it is tapped through its own tap entry. A video offer it leaves is watched when a video
/// is ready and otherwise closed with its close button, as a player without videos would.
/// </summary>
public sealed class AutoTreasure
{
    /// <summary>Half the width of the reference frame: the treasure is on screen inside ± this.</summary>
    public const float SCREEN_HALF_WIDTH = 540f;

    /// <summary>Treasures this player opened.</summary>
    public int opened;

    public void Act()
    {
        var pm = PlayManager.Instance;
        var treasure = Find<ScriptTreasure>(pm.GetFWCanvas());
        if (treasure != null && !treasure.is_open && OnScreen(treasure.Node))
        {
            treasure.OnTap();
            if (treasure.is_open) opened++;
        }
        var offer = Find<ScriptMovie>(pm.GetFRCanvas());
        if (offer != null && offer.is_open)
        {
            if (AdvertManager.Exists && AdvertManager.Instance.IsRewardReady()) offer.OnMovieOk();
            else offer.OnMovieClose();
        }
    }

    private static bool OnScreen(Node n) => Math.Abs(n.LocalPosition.X) < SCREEN_HALF_WIDTH - TreasureTemplate.SIZE / 2;

    /// <summary>The first shown child of <paramref name="layer"/> carrying a <typeparamref name="T"/>.</summary>
    private static T? Find<T>(Node? layer) where T : class
    {
        if (layer == null) return null;
        for (int i = 0; i < layer.ChildCount; i++)
        {
            var n = layer.GetChild(i);
            if (!n.ActiveInHierarchy) continue;
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}

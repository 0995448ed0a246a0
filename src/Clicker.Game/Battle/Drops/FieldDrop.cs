using System.Numerics;
using Clicker.Engine.Tweens;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Drops;

/// <summary>What coins and gems share when they are launched: the effect layer and the jump into the coin strip.</summary>
internal static class FieldDrop
{
    public static void Launch(Node drop, float x, float y, float height, float duration)
    {
        var fw = PlayManager.Instance.GetFWCanvas();
        if (drop.Parent != fw) drop.SetParent(fw, false);
        drop.Position = new Vector3(x, y, 0);
        var to = RangeManager.Instance.RandomCoinRange();
        drop.DOJump(new Vector3(to, 0), height, 1, duration);
    }
}

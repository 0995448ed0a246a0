using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Online.Ranking;
using Clicker.Game.Progression;

namespace Clicker.Game.Online.Friends;

/// <summary>A ranked player's unit: strikes the current monster 100 times with that player's tap attack, then leaves.</summary>
public sealed class ScriptFriendPlayer : Component
{
    public const int HITS = 100;
    private static readonly Prefab[] HitEffects = [Prefab.hit_blue_2, Prefab.hit_yellow_2, Prefab.hit_orange_2];

    // Wired by FriendTemplate before Awake.
    public Image image_chara = null!;
    public System.Numerics.BigInteger atk = 5;
    /// <summary>Hits dealt so far.</summary>
    public int hits;

    public void SetData(int chara)
    {
        var front = PlayManager.Instance.GetFWCanvas();
        if (Node.Parent != front) Node.SetParent(front, false);
        image_chara.sprite = CharactorManager.Instance.GetSprite(chara);
        StartRoutine(Attack());
    }

    private IEnumerator<Wait> Attack()
    {
        atk = RankingManager.Instance.GetFriendData()?.atk ?? atk;
        for (int i = 0; i < HITS; i++)
        {
            Node.DOLocalRotate(5f, 0.05f).SetRelative().SetLoops(2, LoopType.Yoyo);
            yield return Wait.Seconds(0.05f);
            float x = World.Random.Range(-2.3f, -1.5f);
            float y = World.Random.Range(-1f, 1f);
            bool right = i % 2 == 0;
            Node.Position = new Vector3(right ? x + 0.5f : x - 0.5f, y, 0);
            var s = Node.LocalScale;
            Node.LocalScale = new Vector3(right ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
            if (DataManager.Instance.GetEffectAttack() == 1) HitEffects[i % 3].GetInstance(new Vector3(x, y, 0), 1f);
            AudioManager.Instance.PlaySE("se_tap");
            PlayManager.Instance.DamageEnemy(atk, x, y, false, true, 0, false);
            hits = i + 1;
            yield return Wait.Seconds(0.05f);
        }
        Node.DOKill();
        World.Destroy(Node);
    }
}

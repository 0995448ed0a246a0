using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Game.Framework;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;

namespace Clicker.Game.Core;

/// <summary>
/// Small shared services of every screen: the compact number text, the seeded random draws, the
/// shared button lock against double presses, sprite lookup by resource path, clearing a parent's
/// children, and the hit spark under every touch. Created with the first scene; lives for the run.
/// </summary>
public sealed class CommonManager : SceneSingleton<CommonManager>
{
    /// <summary>Seconds left on the button lock; 0 when free.</summary>
    public float is_button;

    protected override void Awake()
    {
        ClaimInstance();
    }

    protected override void Update(float dt)
    {
        if (is_button > 0f) is_button = Math.Max(0f, is_button - dt);
        ShowTouchFeedback();
    }

    /// <summary>Compact form with the short unit list ("∞" from 313 digits on).</summary>
    public string GetText(BigInteger v) => BigText.CompactShort(v);

    /// <summary>True with probability num/all.</summary>
    public bool GetRandom(int num, int all) => CommonRandom.Chance(World, num, all);

    /// <summary>Uniform over [start, end] without <paramref name="not"/> (−1 when nothing is excluded).</summary>
    public int GetRandomRange(int start, int end, int not) => CommonRandom.Range(World, start, end, not);

    /// <summary>
    /// The shared double-press guard: true (ignore the press) while the lock runs; otherwise starts
    /// the lock for <paramref name="seconds"/> and returns false.
    /// </summary>
    public bool IsButton(float seconds)
    {
        if (is_button > 0f) return true;
        is_button = seconds;
        return false;
    }

    /// <summary>The first sprite named <paramref name="name"/> among all sprites under the path, or null.</summary>
    public Sprite? GetSprite(string path, string name)
    {
        var sprites = World.Resources.LoadAll<Sprite>(path);
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i].Name == name) return sprites[i];
        return null;
    }

    /// <summary>The single sprite at the path, or null.</summary>
    public Sprite? GetSprite(string path) => World.Resources.Load<Sprite>(path);


    /// <summary>Destroys every child of the parent at once, so the parent can be refilled in the same frame.</summary>
    public void DestroyChildObject(Node? parent)
    {
        if (parent == null) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
            World.Destroy(parent.GetChild(i));
    }

    /// <summary>A hit spark at every press that began in this frame, whatever the press lands on.</summary>
    private void ShowTouchFeedback()
    {
        var presses = World.Pointer.PressesThisFrame;
        for (int i = 0; i < presses.Count; i++)
        {
            var p = World.MainCamera.ScreenToWorld(presses[i]);
            SpawnTouchEffect(new Vector3(p.X, p.Y, 0f));
        }
    }

    /// <summary>The pooled hit spark, freed after 1 s.</summary>
    private static void SpawnTouchEffect(Vector3 worldPosition) => Prefab._3D_Hit_03.GetInstance(worldPosition, 1f);
}

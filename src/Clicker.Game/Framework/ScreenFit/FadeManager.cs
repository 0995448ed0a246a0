using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;
using Clicker.Engine.Time;

namespace Clicker.Game.Framework.ScreenFit;

/// <summary>
/// Changes scenes behind a black fade: the screen darkens over an interval, the scene loads, and
/// it clears over the same interval. The black is a full-screen image on the topmost layer, shown
/// only while fading. Survives scene changes; a second copy removes itself.
/// </summary>
public sealed class FadeManager : SceneSingleton<FadeManager>
{
    /// <summary>Above every layer of the game's screens.</summary>
    public const int OverlaySortingOrder = 30000;
    private const double Epsilon = 1e-6;

    public Texture blackTexture = null!; // made in Awake
    public float fadeAlpha;
    public bool isFading;

    // Made in Awake.
    private Node overlay = null!;
    private Image overlayImage = null!;

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        blackTexture = new Texture("FadeBlack", 32, 32);
        Array.Fill(blackTexture.Pixels, 0xFFFFFFFFu);   // white, tinted black when drawn
        overlay = World.CreateNode("FadeOverlay", Node);
        overlay.AddComponent<Canvas>().sortingOrder = OverlaySortingOrder;
        overlayImage = overlay.AddComponent<Image>();
        overlayImage.sprite = Sprite.FromTexture("FadeBlack", blackTexture);
        overlayImage.color = Color.black.WithAlpha(0f);
        overlayImage.raycastTarget = false;
        overlay.SetActive(false);
    }

    /// <summary>Fades to black over <paramref name="interval"/> seconds, loads the scene, and fades back.</summary>
    public void LoadLevel(string scene, float interval) => StartRoutine(TransScene(scene, interval));

    // Counts real frame times, so a fade started while the game is paused (time scale 0) still ends.
    private IEnumerator<Wait> TransScene(string scene, float interval)
    {
        isFading = true;
        double t = 0;
        while (t < interval - Epsilon)
        {
            SetAlpha((float)(t / interval));
            yield return Wait.NextFrame;
            t += Time.UnscaledDeltaTime;
        }
        SetAlpha(1f);
        World.LoadScene(scene);
        t = 0;
        while (t < interval - Epsilon)
        {
            SetAlpha((float)(1 - t / interval));
            yield return Wait.NextFrame;
            t += Time.UnscaledDeltaTime;
        }
        SetAlpha(0f);
        isFading = false;
        overlay.SetActive(false);
    }

    private void SetAlpha(float a)
    {
        fadeAlpha = a;
        var cam = World.MainCamera;
        overlay.Position = new Vector3(cam.Center, 0f);
        overlay.Size = new Vector2(cam.HalfWidth * 2f, cam.HalfHeight * 2f);
        overlayImage.color = Color.black.WithAlpha(a);
        overlay.SetActive(isFading);
    }
}

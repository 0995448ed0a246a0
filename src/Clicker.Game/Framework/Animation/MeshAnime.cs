using System.Numerics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.Animation;

/// <summary>
/// Animates a texture sheet on an effect's image: either scrolls the texture upwards, or steps
/// through a grid of <see cref="uvX"/> × <see cref="uvY"/> frames, left to right and top to bottom,
/// while the effect plays. A stopped effect shows nothing and starts over, after the same delay,
/// when it plays again.
/// </summary>
public sealed class MeshAnime : Component
{
    public bool onceFlg;
    public bool offsetAnimeYFlg;
    public float offsetSpd = 1f;
    /// <summary>Frames per second.</summary>
    public float animeSpeed = 30f;
    public int uvX;
    public int uvY;
    public Vector2 initOffset;
    /// <summary>Seconds before the sheet starts.</summary>
    public float delay;

    /// <summary>The image whose texture window moves.</summary>
    private Image? thisMaterial;
    private IPlayable? particle;
    private float delayBck;
    private float timer;
    private Vector2 size;
    private Vector2 mainTextureOffset;

    // Taken on the first frame, once the authored fields and the node's other components are in place.
    protected override void Start()
    {
        thisMaterial = GetComponent<Image>();
        particle = GetComponent<IPlayable>();
        delayBck = delay;
    }

    protected override void Update(float dt)
    {
        if (thisMaterial == null) return;
        if (delay > 0f) delay -= dt;
        else timer += dt;

        if (offsetAnimeYFlg)
        {
            mainTextureOffset.Y += dt * offsetSpd;
            if (mainTextureOffset.Y > 1f) mainTextureOffset.Y = 0f;
            thisMaterial.uvOffset = mainTextureOffset;
            return;
        }

        // Without a particle effect on the node the sheet simply runs.
        if (particle == null || particle.IsPlaying) ShowFrame(thisMaterial);
        else Rewind(thisMaterial);
    }

    private void ShowFrame(Image thisMaterial)
    {
        if (uvX <= 0 || uvY <= 0) return;
        int frames = uvX * uvY;
        float position = timer * animeSpeed;
        // A once-only sheet holds its last frame from the moment it is due, even when a long
        // frame stepped over it (otherwise it would wrap around and loop).
        int f = onceFlg && position >= frames - 1 ? frames - 1 : (int)MathF.Floor(position % frames);
        size = new Vector2(1f / uvX, 1f / uvY);
        int column = f % uvX;
        int row = f / uvX;
        var offset = new Vector2(size.X * column, 1f - size.Y - size.Y * row);
        if (onceFlg)
        {
            if (initOffset == Vector2.Zero && f == frames - 1) initOffset = offset;
            if (initOffset != Vector2.Zero) offset = initOffset;
        }
        thisMaterial.uvOffset = offset;
        thisMaterial.uvScale = size;
    }

    private void Rewind(Image thisMaterial)
    {
        thisMaterial.uvOffset = Vector2.Zero;
        thisMaterial.uvScale = Vector2.Zero;
        timer = 0f;
        initOffset = Vector2.Zero;
        delay = delayBck;
    }
}

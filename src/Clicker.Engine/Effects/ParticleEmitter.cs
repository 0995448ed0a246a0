using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Engine.Effects;

/// <summary>
/// Emits short-lived sprite particles as child nodes carrying an <see cref="Image"/>. The children are
/// made once, on the first play, for the most particles the settings can have alive at once, and are
/// switched on and off afterwards, so a playing emitter allocates nothing. Particles live in the
/// emitter's local space (units of its node) and follow game time, so they freeze with the time scale.
/// Playing starts when the node becomes active, which is how pooled effects are shown.
/// </summary>
public sealed class ParticleEmitter : Component
{
    // ---- settings ----
    /// <summary>Pictures to draw; each particle takes one at random.</summary>
    public Sprite[] sprites = { Sprite.WhitePixel };
    /// <summary>Particles emitted at once when playing starts (after <see cref="delay"/>).</summary>
    public int burst = 10;
    /// <summary>Particles per second during <see cref="duration"/> (0 = burst only).</summary>
    public float rate;
    /// <summary>Seconds of continuous emission.</summary>
    public float duration;
    /// <summary>Seconds before anything is emitted.</summary>
    public float delay;
    /// <summary>Replays forever: the burst and the emission repeat every <see cref="duration"/> (or lifetime) seconds.</summary>
    public bool loop;
    public float lifetimeMin = 0.5f, lifetimeMax = 0.8f;
    public float speedMin = 1f, speedMax = 2f;
    /// <summary>Direction of emission in degrees (0 = right, 90 = up) and the spread around it.</summary>
    public float angle = 90f, spread = 360f;
    /// <summary>Particles start on a circle of this radius (on its edge when <see cref="fromEdge"/>).</summary>
    public float radius;
    public bool fromEdge;
    /// <summary>Start offset of every particle from the emitter.</summary>
    public Vector2 offset;
    /// <summary>When set, the emission direction points outward from the centre (negative speed: inward).</summary>
    public bool radial = true;
    public Vector2 gravity;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;
    public float sizeStart = 0.3f, sizeEnd, sizeJitter = 0.2f;
    /// <summary>Size follows an out-cubic curve instead of a straight line (a quick pop, then a settle).</summary>
    public bool sizeEaseOut;
    /// <summary>Width over height of a particle (2 = twice as wide).</summary>
    public float aspect = 1f;
    /// <summary>Stretches particles along their motion by this many units per unit of speed.</summary>
    public float stretch;
    public Color colorStart = Color.white, colorEnd = new(1, 1, 1, 0);
    /// <summary>Fraction of the life spent fading in from alpha 0.</summary>
    public float fadeIn = 0.1f;
    /// <summary>When above 0, alpha holds until this last fraction of the life and then fades to 0.</summary>
    public float fadeOut;
    public float rotationMin, rotationMax;
    public float spinMin, spinMax;
    /// <summary>Turns each particle to its direction of motion.</summary>
    public bool alignToMotion;
    public bool additive = true;
    public bool playOnEnable = true;
    /// <summary>Seed of the particle scatter; each play advances it, so repeats differ but runs repeat.</summary>
    public uint randomSeed = 1;

    // ---- state ----
    // The pool of particles, sized when the emitter wakes.
    private Node[] nodes = [];
    private Image[] images = [];
    private float[] age = [], life = [], px = [], py = [], vx = [], vy = [], size = [], rot = [], spin = [];
    private int[] spriteIndex = [];
    private bool[] alive = [];
    private float delayLeft, emitLeft, emitAccumulator, cycleLeft;
    private bool emitting, burstPending, looping;
    private int aliveCount;
    private uint seed = 2463534242u;

    public bool IsPlaying => emitting || burstPending || looping || aliveCount > 0;
    public int AliveCount => aliveCount;

    /// <summary>Most particles alive at once under the current settings.</summary>
    public int Capacity => Math.Max(1, burst + (int)MathF.Ceiling(rate * MathF.Min(duration > 0 ? duration : lifetimeMax, lifetimeMax) + rate * 0.1f) + 1);

    public void Play()
    {
        // A host that never draws gets the timing without the particle objects.
        if (!World.Services.DrawsNothing) EnsurePool();
        Clear();
        delayLeft = delay;
        burstPending = true;
        emitting = rate > 0 && duration > 0;
        emitLeft = duration;
        emitAccumulator = 0;
        cycleLeft = duration > 0 ? duration : lifetimeMax;
        looping = loop;
        randomSeed = randomSeed * 1664525u + 1013904223u;
        seed = randomSeed | 1u;
    }

    /// <summary>Stops emitting; particles already out finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false; burstPending = false; looping = false;
        if (clear) Clear();
    }

    protected override void OnEnable() { if (playOnEnable) Play(); }
    protected override void OnDisable() { emitting = false; burstPending = false; looping = false; Clear(); }

    private void EnsurePool()
    {
        int cap = Capacity;
        if (nodes != null && nodes.Length >= cap) return;
        int old = nodes?.Length ?? 0;
        Array.Resize(ref nodes, cap); Array.Resize(ref images, cap);
        Array.Resize(ref age, cap); Array.Resize(ref life, cap); Array.Resize(ref px, cap); Array.Resize(ref py, cap);
        Array.Resize(ref vx, cap); Array.Resize(ref vy, cap); Array.Resize(ref size, cap); Array.Resize(ref rot, cap);
        Array.Resize(ref spin, cap); Array.Resize(ref alive, cap); Array.Resize(ref spriteIndex, cap);
        for (int i = old; i < cap; i++)
        {
            var n = World.CreateNode("particle", Node);
            var img = n.AddComponent<Image>();
            img.raycastTarget = false;
            img.additive = additive;
            n.SetActive(false);
            nodes[i] = n; images[i] = img;
        }
    }

    private void Clear()
    {
        if (nodes == null) return;
        for (int i = 0; i < nodes.Length; i++)
            if (alive[i]) { alive[i] = false; if (!nodes[i].IsDestroyed) nodes[i].SetActive(false); }
        aliveCount = 0;
    }

    private float Rand()
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }

    private float Range(float a, float b) => a + (b - a) * Rand();

    private void Spawn()
    {
        // Nothing will be drawn (a headless run): keep the timing, skip the particles.
        if (World.Services.DrawsNothing) return;
        int slot = -1;
        for (int i = 0; i < nodes.Length; i++) if (!alive[i]) { slot = i; break; }
        if (slot < 0) return;
        float a = (angle + (Rand() - 0.5f) * spread) * MathF.PI / 180f;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float rr = fromEdge ? radius : radius * MathF.Sqrt(Rand());
        float pa = radial ? a : Rand() * MathF.Tau;
        px[slot] = offset.X + MathF.Cos(pa) * rr;
        py[slot] = offset.Y + MathF.Sin(pa) * rr;
        float sp = Range(speedMin, speedMax);
        vx[slot] = dx * sp; vy[slot] = dy * sp;
        age[slot] = 0;
        life[slot] = MathF.Max(0.01f, Range(lifetimeMin, lifetimeMax));
        size[slot] = 1f + (Rand() * 2 - 1) * sizeJitter;
        rot[slot] = Range(rotationMin, rotationMax);
        spin[slot] = Range(spinMin, spinMax);
        spriteIndex[slot] = sprites.Length > 1 ? (int)(Rand() * sprites.Length) % sprites.Length : 0;
        alive[slot] = true;
        aliveCount++;
        var img = images[slot];
        img.sprite = sprites[spriteIndex[slot]];
        img.additive = additive;
        Apply(slot);
        nodes[slot].SetActive(true);
    }

    protected override void Update(float dt)
    {
        if (nodes == null && !World.Services.DrawsNothing) return;
        if (delayLeft > 0) { delayLeft -= dt; if (delayLeft > 0) { if (aliveCount > 0) Simulate(dt); return; } }
        if (burstPending)
        {
            burstPending = false;
            for (int i = 0; i < burst; i++) Spawn();
        }
        if (emitting)
        {
            emitAccumulator += rate * dt;
            while (emitAccumulator >= 1f) { emitAccumulator -= 1f; Spawn(); }
            emitLeft -= dt;
            if (emitLeft <= 0) emitting = false;
        }
        if (looping)
        {
            cycleLeft -= dt;
            if (cycleLeft <= 0)
            {
                cycleLeft += duration > 0 ? duration : lifetimeMax;
                burstPending = true;
                if (rate > 0 && duration > 0) { emitting = true; emitLeft = duration; }
            }
        }
        if (aliveCount > 0) Simulate(dt);
    }

    private void Simulate(float dt)
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            if (!alive[i]) continue;
            age[i] += dt;
            if (age[i] >= life[i]) { alive[i] = false; aliveCount--; nodes[i].SetActive(false); continue; }
            vx[i] += gravity.X * dt; vy[i] += gravity.Y * dt;
            if (drag > 0) { float k = MathF.Max(0, 1 - drag * dt); vx[i] *= k; vy[i] *= k; }
            px[i] += vx[i] * dt; py[i] += vy[i] * dt;
            rot[i] += spin[i] * dt;
            Apply(i);
        }
    }

    private void Apply(int i)
    {
        float t = age[i] / life[i];
        float st = sizeEaseOut ? 1 - (1 - t) * (1 - t) * (1 - t) : t;
        float s = (sizeStart + (sizeEnd - sizeStart) * st) * size[i];
        var n = nodes[i];
        n.LocalPosition = new Vector3(px[i], py[i], 0);
        float h = s, w = s * aspect;
        float r = rot[i];
        if (alignToMotion || stretch > 0)
        {
            float sp = MathF.Sqrt(vx[i] * vx[i] + vy[i] * vy[i]);
            if (sp > 1e-4f) r = MathF.Atan2(vy[i], vx[i]) * 180f / MathF.PI + rot[i];
            w += stretch * sp;
        }
        n.LocalRotation = r;
        n.Size = new Vector2(w, h);
        var c = Color.Lerp(colorStart, colorEnd, t);
        if (fadeIn > 0 && t < fadeIn) c.a *= t / fadeIn;
        if (fadeOut > 0 && t > 1 - fadeOut) c.a *= (1 - t) / fadeOut;
        images[i].color = c;
    }
}

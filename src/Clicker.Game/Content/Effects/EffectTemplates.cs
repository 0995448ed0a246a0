using System.Numerics;
using Clicker.Engine.Effects;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Game.Content.Drawing;
using Clicker.Engine.Core;

namespace Clicker.Game.Content.Effects;

/// <summary>
/// The effect templates ("Prefab/&lt;name&gt;"): each a node with one or more particle emitters, in
/// world units, that plays when it becomes active and is over within the seconds the game frees it after.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Every effect template and the longest time its particles stay on screen.</summary>
    public static readonly (string Name, float Seconds)[] All =
    {
        ("_2D_AirExplode_03", 2f), ("_2D_BoostAttack_01", 5f), ("_2D_BoostSpeed_01", 5f), ("_2D_Buff_01", 3f), ("_2D_Buff_03", 3f),
        ("_2D_Charge_03", 5f), ("_2D_DarkHit_01", 2f), ("_2D_PickItem_01", 2f), ("_2D_PickItem_03", 1f), ("_2D_PickItem_04", 3f),
        ("_2D_Recovery_01", 3f), ("_2D_Sing_01", 3f), ("_2D_ThunderMagic_01", 1f), ("_3D_Hit_03", 1f), ("charge1", 2f),
        ("Coin_01", 2f), ("e_fire_hit_1", 0.5f), ("e_lightning_hit_1", 0.5f), ("effect_levelup", 0.5f), ("Energy10", 3f),
        ("Energy15", 3f), ("Energy16", 1f), ("Energy2", 1f), ("Energy21", 0.4f), ("Energy5", 0.5f), ("Energy7", 1f),
        ("Firework_02", 4f), ("flashA", 2f), ("God_ray_03", 5f), ("heal_lv3", 0f), ("Heal3", 3f), ("Heal4", 3f), ("Heal6", 3f),
        ("hit_blue_2", 1f), ("hit_orange_2", 1f), ("hit_yellow_2", 1f), ("punch_1", 0.5f), ("punch_2", 0.5f), ("SkillUp", 3f),
        ("thander_lv5", 5f), ("timeMagicFast", 3f), ("timeMagicReturn", 0f), ("timeMagicStop", 10f),
    };

    /// <param name="sprites">Finds a particle picture by name (the painted ones, or blanks for hosts that never draw).</param>
    public static void RegisterAll(World world, Func<string, Sprite> sprites)
    {
        foreach (var (name, _) in All)
        {
            string n = name;
            world.Resources.Register("Prefab/" + n, new NodeTemplate(n, (w, parent) => Build(w, parent, n, sprites)));
        }
    }

    /// <summary>What every building block needs: the World to make nodes in and where the particle pictures come from.</summary>
    private readonly record struct Kit(World World, Func<string, Sprite> Sprites)
    {
        public Node CreateNode(string name, Node? parent) => World.CreateNode(name, parent);
        public Sprite[] S(params string[] names) { var a = new Sprite[names.Length]; for (int i = 0; i < a.Length; i++) a[i] = Sprites(names[i]); return a; }
    }

    private static Color C(uint rgb, float a = 1f) => Palette.Hex(rgb, a);

    private static ParticleEmitter E(Kit w, Node root, string sprite, Action<ParticleEmitter> set) => E(w, root, w.S(sprite), set);

    private static ParticleEmitter E(Kit w, Node root, Sprite[] sprites, Action<ParticleEmitter> set)
    {
        var n = w.CreateNode("emitter", root);
        var e = new ParticleEmitter { sprites = sprites };
        set(e);
        n.AddComponent(e);
        return e;
    }

    // Shared building blocks, each a recognisable layer.
    private static void Flash(Kit w, Node r, Color c, float size, float life) => E(w, r, "dot", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = size * 0.5f; e.sizeEnd = size; e.lifetimeMin = e.lifetimeMax = life; e.colorStart = c; e.colorEnd = c.WithAlpha(0); e.fadeIn = 0.05f; e.sizeJitter = 0; });
    private static void Wave(Kit w, Node r, Color c, float size, float life, float delay = 0) => E(w, r, "shockwave", e => { e.burst = 1; e.delay = delay; e.speedMin = e.speedMax = 0; e.sizeStart = size * 0.2f; e.sizeEnd = size; e.sizeEaseOut = true; e.lifetimeMin = e.lifetimeMax = life; e.colorStart = c; e.colorEnd = c.WithAlpha(0); e.fadeIn = 0; e.sizeJitter = 0; });
    private static void Sparks(Kit w, Node r, Color c, int n, float speed, float life, float size = 0.25f, float stretch = 0.08f) => E(w, r, "streak", e => { e.burst = n; e.speedMin = speed * 0.5f; e.speedMax = speed; e.drag = 3; e.lifetimeMin = life * 0.6f; e.lifetimeMax = life; e.sizeStart = size * 0.55f; e.sizeEnd = 0.03f; e.aspect = 2.5f; e.stretch = stretch; e.alignToMotion = true; e.colorStart = c; e.colorEnd = c.WithAlpha(0); e.fadeIn = 0; });
    private static void Stars(Kit w, Node r, Color c, int n, float speed, float life, float size = 0.3f, float gravity = 0) => E(w, r, w.S("spark", "star"), e => { e.burst = n; e.speedMin = speed * 0.4f; e.speedMax = speed; e.drag = 2; e.gravity = new Vector2(0, gravity); e.lifetimeMin = life * 0.6f; e.lifetimeMax = life; e.sizeStart = size * 1.4f; e.sizeEnd = 0; e.spinMin = -180; e.spinMax = 180; e.colorStart = c; e.colorEnd = c; e.fadeOut = 0.4f; e.fadeIn = 0; });
    private static void Rising(Kit w, Node r, string sprite, Color c, float rate, float duration, float width, float speed, float life, float size) => E(w, r, sprite, e => { e.burst = 0; e.rate = rate; e.duration = duration; e.radius = width; e.radial = false; e.angle = 90; e.spread = 10; e.speedMin = speed * 0.6f; e.speedMax = speed; e.lifetimeMin = life * 0.7f; e.lifetimeMax = life; e.sizeStart = size; e.sizeEnd = size * 0.4f; e.colorStart = c; e.colorEnd = c; e.fadeOut = 0.5f; e.fadeIn = 0.2f; });
    private static void Circle(Kit w, Node r, string sprite, Color c, float size, float life, float spin, float delay = 0) => E(w, r, sprite, e => { e.burst = 1; e.delay = delay; e.speedMin = e.speedMax = 0; e.sizeStart = size * 0.6f; e.sizeEnd = size; e.sizeEaseOut = true; e.sizeJitter = 0; e.lifetimeMin = e.lifetimeMax = life; e.spinMin = e.spinMax = spin; e.colorStart = c; e.colorEnd = c.WithAlpha(0); e.fadeIn = 0.1f; });
    private static void Converge(Kit w, Node r, Color c, float rate, float duration, float radius, float life) => E(w, r, "spark", e => { e.rate = rate; e.burst = 0; e.duration = duration; e.radius = radius; e.fromEdge = true; e.speedMin = -radius / life * 1.1f; e.speedMax = -radius / life * 0.9f; e.lifetimeMin = e.lifetimeMax = life; e.sizeStart = 0.12f; e.sizeEnd = 0.3f; e.colorStart = c.WithAlpha(0.3f); e.colorEnd = c; e.stretch = 0.05f; e.alignToMotion = true; e.fadeIn = 0.3f; });
    private static void Bolts(Kit w, Node r, Color c, int n, float length, float life, float spread, float delay = 0, float rate = 0, float duration = 0) => E(w, r, w.S("bolt_0", "bolt_1", "bolt_2"), e => { e.burst = n; e.rate = rate; e.duration = duration; e.delay = delay; e.speedMin = e.speedMax = 0; e.radius = spread; e.radial = false; e.sizeStart = length; e.sizeEnd = length; e.aspect = 0.25f; e.sizeJitter = 0.15f; e.rotationMin = -12; e.rotationMax = 12; e.lifetimeMin = life * 0.5f; e.lifetimeMax = life; e.colorStart = c; e.colorEnd = c.WithAlpha(0); e.fadeIn = 0; });

    /// <summary>Builds the named effect under <paramref name="parent"/>, its pictures found by <paramref name="sprites"/> (the painted ones when null).</summary>
    public static Node Build(World world, Node? parent, string name, Func<string, Sprite>? sprites = null) =>
        Build(new Kit(world, sprites ?? ArtLibrary.Effect), parent, name);

    private static Node Build(Kit w, Node? parent, string name)
    {
        var r = w.CreateNode(name, parent);
        switch (name)
        {
            case "_2D_AirExplode_03":
                Flash(w, r, C(0xFFF0A0), 2.2f, 0.3f);
                E(w, r, "smoke", e => { e.burst = 10; e.additive = false; e.speedMin = 0.6f; e.speedMax = 1.6f; e.drag = 2.5f; e.lifetimeMin = 0.8f; e.lifetimeMax = 1.3f; e.sizeStart = 0.5f; e.sizeEnd = 1.1f; e.spinMin = -60; e.spinMax = 60; e.colorStart = C(0xFFB040); e.colorEnd = C(0x6A4A6A, 0); e.fadeIn = 0; });
                E(w, r, "flame", e => { e.burst = 14; e.speedMin = 1; e.speedMax = 2.5f; e.drag = 3; e.lifetimeMin = 0.3f; e.lifetimeMax = 0.6f; e.sizeStart = 0.5f; e.sizeEnd = 0.1f; e.alignToMotion = true; e.rotationMin = e.rotationMax = -90; e.colorStart = C(0xFFE070); e.colorEnd = C(0xFF4020, 0); e.fadeIn = 0; });
                Sparks(w, r, C(0xFFD060), 16, 5, 0.6f);
                Wave(w, r, C(0xFFE8B0), 2.6f, 0.45f);
                break;
            case "_2D_BoostAttack_01":
                Circle(w, r, "magic_circle", C(0xFF7A6A), 3.2f, 4.6f, 40);
                Rising(w, r, "flame", C(0xFF5A3A, 0.9f), 26, 4.2f, 1.1f, 1.8f, 0.8f, 0.5f);
                Rising(w, r, "chevron", C(0xFFB040), 5, 4.2f, 1.0f, 1.4f, 0.9f, 0.4f);
                break;
            case "_2D_BoostSpeed_01":
                E(w, r, "streak", e => { e.rate = 30; e.burst = 0; e.duration = 4.3f; e.radius = 1.6f; e.radial = false; e.angle = 180; e.spread = 4; e.speedMin = 5; e.speedMax = 8; e.lifetimeMin = 0.3f; e.lifetimeMax = 0.5f; e.sizeStart = 0.2f; e.sizeEnd = 0.1f; e.aspect = 5; e.alignToMotion = true; e.colorStart = C(0x8AE8FF); e.colorEnd = C(0x4C6BFF, 0); e.fadeIn = 0.1f; });
                Rising(w, r, "ring", C(0x6AD8FF, 0.8f), 3, 4.3f, 0.2f, 0.6f, 1f, 1.6f);
                break;
            case "_2D_Buff_01":
                Circle(w, r, "hex", C(0xFFA06A), 2.2f, 2.6f, 30);
                Rising(w, r, "chevron", C(0xFF6A3A), 9, 2.2f, 0.9f, 1.6f, 0.7f, 0.45f);
                Stars(w, r, C(0xFFD060), 12, 2, 0.8f, 0.25f);
                break;
            case "_2D_Buff_03":
                Circle(w, r, "ring", C(0xFFE070), 2.4f, 2.6f, 0);
                Rising(w, r, "coin", C(0xFFFFFF), 6, 2.2f, 1.0f, 1.4f, 0.8f, 0.35f);
                Rising(w, r, "spark", C(0xFFE070), 16, 2.4f, 1.1f, 1.2f, 0.6f, 0.3f);
                break;
            case "_2D_Charge_03":
                Converge(w, r, C(0xFFE060), 40, 4.3f, 1.8f, 0.5f);
                E(w, r, "dot", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = 0.4f; e.sizeEnd = 1.8f; e.lifetimeMin = e.lifetimeMax = 4.6f; e.sizeJitter = 0; e.colorStart = C(0xFFC040, 0.9f); e.colorEnd = C(0xFFFFFF, 0); e.fadeIn = 0.05f; });
                break;
            case "_2D_DarkHit_01":
                Flash(w, r, C(0xB05AFF), 1.2f, 0.25f);
                E(w, r, "shard", e => { e.burst = 16; e.speedMin = 1.5f; e.speedMax = 3.5f; e.drag = 3; e.lifetimeMin = 0.5f; e.lifetimeMax = 0.9f; e.sizeStart = 0.4f; e.sizeEnd = 0; e.spinMin = -360; e.spinMax = 360; e.colorStart = C(0xD08AFF); e.colorEnd = C(0x5A2A9A, 0); e.fadeIn = 0; });
                Wave(w, r, C(0x9A5AFF), 1.4f, 0.4f);
                break;
            case "_2D_PickItem_01":
                Flash(w, r, C(0xFFF4C0), 1.6f, 0.3f);
                Stars(w, r, C(0xFFE060), 22, 4, 1.2f, 0.35f, -3);
                Wave(w, r, C(0xFFFFFF), 2f, 0.5f);
                break;
            case "_2D_PickItem_03":
                Stars(w, r, C(0x7AFF9A), 10, 2, 0.7f, 0.25f);
                Rising(w, r, "cross", C(0xFFFFFF), 8, 0.4f, 0.3f, 1.2f, 0.5f, 0.3f);
                break;
            case "_2D_PickItem_04":
                Flash(w, r, C(0xFFFFFF), 3f, 0.4f);
                E(w, r, w.S("star", "spark"), e => { e.burst = 30; e.speedMin = 2; e.speedMax = 5; e.drag = 1.5f; e.gravity = new Vector2(0, -2); e.lifetimeMin = 1.2f; e.lifetimeMax = 2.4f; e.sizeStart = 0.35f; e.sizeEnd = 0.1f; e.spinMin = -200; e.spinMax = 200; e.colorStart = C(0xFF8AD8); e.colorEnd = C(0x6AD8FF, 0); e.fadeIn = 0; });
                Wave(w, r, C(0xFFE0FF), 3f, 0.6f);
                break;
            case "_2D_Recovery_01":
                Circle(w, r, "magic_circle", C(0x9AFFB0), 2.6f, 2.7f, -30);
                Rising(w, r, "cross", C(0xFFFFFF), 8, 2.2f, 0.9f, 1.3f, 0.8f, 0.35f);
                Rising(w, r, "spark", C(0xFFF08A), 18, 2.4f, 1.0f, 1.5f, 0.6f, 0.3f);
                break;
            case "_2D_Sing_01":
                E(w, r, "note", e => { e.rate = 8; e.burst = 4; e.duration = 2f; e.radius = 0.8f; e.radial = false; e.angle = 90; e.spread = 60; e.speedMin = 0.8f; e.speedMax = 1.5f; e.lifetimeMin = 0.8f; e.lifetimeMax = 1f; e.sizeStart = 0.45f; e.sizeEnd = 0.3f; e.rotationMin = -20; e.rotationMax = 20; e.colorStart = C(0xFFFFFF); e.colorEnd = C(0xFFFFFF, 0); e.additive = false; e.fadeIn = 0.15f; });
                Stars(w, r, C(0xFF9AE0), 18, 3, 1.4f, 0.3f);
                Wave(w, r, C(0xFFC0F0), 2.5f, 0.7f);
                break;
            case "_2D_ThunderMagic_01":
                Bolts(w, r, C(0xFFF08A), 3, 1.4f, 0.3f, 0.3f);
                Flash(w, r, C(0xFFF4A0), 1.2f, 0.2f);
                Sparks(w, r, C(0xFFE040), 12, 4, 0.5f);
                break;
            case "_3D_Hit_03":
                E(w, r, "ring", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = 0.1f; e.sizeEnd = 0.7f; e.sizeEaseOut = true; e.sizeJitter = 0; e.lifetimeMin = e.lifetimeMax = 0.3f; e.colorStart = C(0xFFFFFF); e.colorEnd = C(0x8AE8FF, 0); e.fadeIn = 0; });
                Sparks(w, r, C(0xFFFFFF), 6, 3, 0.25f, 0.18f);
                break;
            case "charge1":
                Converge(w, r, C(0xFF5A8A), 50, 1.4f, 1.5f, 0.4f);
                E(w, r, "dot", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = 0.3f; e.sizeEnd = 1.6f; e.lifetimeMin = e.lifetimeMax = 1.8f; e.sizeJitter = 0; e.colorStart = C(0xFF3A6A, 0.9f); e.colorEnd = C(0xB05AFF, 0); e.fadeIn = 0.05f; });
                break;
            case "Coin_01":
                E(w, r, "coin", e => { e.burst = 16; e.angle = 90; e.spread = 80; e.speedMin = 2; e.speedMax = 4; e.gravity = new Vector2(0, -6); e.lifetimeMin = 1f; e.lifetimeMax = 1.6f; e.sizeStart = 0.4f; e.sizeEnd = 0.35f; e.spinMin = -200; e.spinMax = 200; e.additive = false; e.colorStart = C(0xFFFFFF); e.colorEnd = C(0xFFFFFF); e.fadeOut = 0.25f; e.fadeIn = 0; });
                Stars(w, r, C(0xFFE070), 10, 2.5f, 0.8f);
                break;
            case "e_fire_hit_1":
                E(w, r, "flame", e => { e.burst = 10; e.speedMin = 0.8f; e.speedMax = 2; e.drag = 2; e.gravity = new Vector2(0, 3); e.lifetimeMin = 0.25f; e.lifetimeMax = 0.45f; e.sizeStart = 0.45f; e.sizeEnd = 0.1f; e.colorStart = C(0xFFD060); e.colorEnd = C(0xFF3A1A, 0); e.fadeIn = 0; });
                Flash(w, r, C(0xFF8A3A), 1f, 0.2f);
                break;
            case "e_lightning_hit_1":
                Bolts(w, r, C(0xAAF0FF), 4, 1.1f, 0.25f, 0.25f);
                Flash(w, r, C(0xE0FAFF), 1.3f, 0.2f);
                Sparks(w, r, C(0x8AE8FF), 14, 5, 0.4f);
                break;
            case "effect_levelup":
                Rising(w, r, "chevron", C(0xFFE040), 20, 0.2f, 0.35f, 2.2f, 0.3f, 0.35f);
                E(w, r, "ring", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = 0.3f; e.sizeEnd = 1.2f; e.sizeEaseOut = true; e.sizeJitter = 0; e.lifetimeMin = e.lifetimeMax = 0.4f; e.colorStart = C(0xFFF08A); e.colorEnd = C(0xFFB040, 0); e.fadeIn = 0; });
                break;
            case "Energy10":
                Flash(w, r, C(0xFFFFFF), 3.2f, 0.35f);
                E(w, r, "burst", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = 0.8f; e.sizeEnd = 2.6f; e.sizeEaseOut = true; e.sizeJitter = 0; e.lifetimeMin = e.lifetimeMax = 0.5f; e.spinMin = e.spinMax = 60; e.colorStart = C(0xFFF08A); e.colorEnd = C(0xFF8A3A, 0); e.fadeIn = 0; });
                Sparks(w, r, C(0xFFE8A0), 24, 7, 0.8f, 0.3f);
                Stars(w, r, C(0xFFFFFF), 14, 3, 1.4f, 0.3f, -2);
                Wave(w, r, C(0xFFFFFF), 3.4f, 0.6f);
                break;
            case "Energy15":
                E(w, r, "ring", e => { e.burst = 2; e.speedMin = e.speedMax = 0; e.sizeStart = 0.2f; e.sizeEnd = 1.4f; e.sizeEaseOut = true; e.lifetimeMin = 0.4f; e.lifetimeMax = 0.6f; e.colorStart = C(0x8AE8FF); e.colorEnd = C(0x4C6BFF, 0); e.fadeIn = 0; });
                Stars(w, r, C(0xBFF4FF), 12, 2.5f, 0.9f, 0.22f);
                break;
            case "Energy16":
                Flash(w, r, C(0xFFF4C0), 1.6f, 0.3f);
                Stars(w, r, C(0xFFD040), 16, 3.5f, 0.8f, 0.3f);
                break;
            case "Energy2":
                Wave(w, r, C(0x8AF0FF), 1.6f, 0.4f);
                Sparks(w, r, C(0xFFFFFF), 10, 3, 0.5f, 0.2f);
                break;
            case "Energy21":
                Stars(w, r, C(0xFFE060), 6, 1.8f, 0.35f, 0.22f);
                Flash(w, r, C(0xFFF4C0), 0.6f, 0.15f);
                break;
            case "Energy5":
                Stars(w, r, C(0xFFFFFF), 5, 1.5f, 0.4f, 0.2f);
                Flash(w, r, C(0xFFF0A0), 0.6f, 0.2f);
                break;
            case "Energy7":
                Stars(w, r, C(0x8AF0FF), 10, 2, 0.8f, 0.25f);
                Flash(w, r, C(0xBFF8FF), 0.9f, 0.25f);
                break;
            case "Firework_02":
                {
                    var colours = new[] { C(0xFF5A8A), C(0xFFD040), C(0x5AD8FF), C(0x8AFF6A), C(0xC08AFF) };
                    for (int i = 0; i < 7; i++)
                    {
                        int k = i;
                        var c = colours[i % colours.Length];
                        var off = new Vector2(((i * 37) % 11 - 5) * 0.35f, ((i * 53) % 13 - 4) * 0.35f);
                        E(w, r, "spark", e => { e.burst = 28; e.delay = k * 0.45f; e.offset = off; e.speedMin = 2.4f; e.speedMax = 2.8f; e.drag = 1.4f; e.gravity = new Vector2(0, -1.2f); e.lifetimeMin = 0.9f; e.lifetimeMax = 1.3f; e.sizeStart = 0.22f; e.sizeEnd = 0.05f; e.stretch = 0.05f; e.alignToMotion = true; e.colorStart = C(0xFFFFFF); e.colorEnd = c.WithAlpha(0); e.fadeIn = 0; });
                        E(w, r, "dot", e => { e.burst = 1; e.delay = k * 0.45f; e.offset = off; e.speedMin = e.speedMax = 0; e.sizeStart = 0.6f; e.sizeEnd = 1.4f; e.sizeJitter = 0; e.lifetimeMin = e.lifetimeMax = 0.25f; e.colorStart = c; e.colorEnd = c.WithAlpha(0); e.fadeIn = 0; });
                    }
                    break;
                }
            case "flashA":
                Flash(w, r, C(0xFFFFFF), 12f, 1.2f);
                E(w, r, "ray", e => { e.burst = 12; e.speedMin = e.speedMax = 0; e.rotationMin = 0; e.rotationMax = 360; e.sizeStart = 3.5f; e.sizeEnd = 5f; e.aspect = 0.25f; e.lifetimeMin = 1f; e.lifetimeMax = 1.6f; e.spinMin = -20; e.spinMax = 20; e.colorStart = C(0xFFF8D0); e.colorEnd = C(0xFFFFFF, 0); e.fadeIn = 0.1f; });
                break;
            case "SkillUp":
                // An upgrade: a golden ring opens and sparks and stars rise from the spot.
                Circle(w, r, "ring", C(0xFFD040, 0.9f), 1.4f, 0.6f, 0);
                Rising(w, r, "spark", C(0xFFF0A0), 18, 1.0f, 0.9f, 1.4f, 0.7f, 0.25f);
                Rising(w, r, "star", C(0xFFFFFF), 6, 0.8f, 0.8f, 1.1f, 0.9f, 0.3f);
                break;
            case "God_ray_03":
                E(w, r, "ray", e => { e.burst = 9; e.speedMin = e.speedMax = 0; e.rotationMin = -70; e.rotationMax = 70; e.sizeStart = 6f; e.sizeEnd = 7f; e.aspect = 0.3f; e.sizeJitter = 0.25f; e.lifetimeMin = 3.8f; e.lifetimeMax = 4.8f; e.spinMin = -6; e.spinMax = 6; e.colorStart = C(0xFFF0A0, 0.8f); e.colorEnd = C(0xFFFFFF, 0); e.fadeIn = 0.25f; });
                Rising(w, r, "spark", C(0xFFF4C0), 10, 4.2f, 1.2f, 0.8f, 0.8f, 0.25f);
                break;
            case "heal_lv3":
                // Stands above the coin shower for as long as the shower lasts: loops until freed.
                E(w, r, "dot", e => { e.burst = 1; e.loop = true; e.duration = 1f; e.speedMin = e.speedMax = 0; e.sizeStart = 2.2f; e.sizeEnd = 2.6f; e.sizeJitter = 0; e.lifetimeMin = e.lifetimeMax = 1.1f; e.colorStart = C(0xFFE070, 0.8f); e.colorEnd = C(0xFFE070, 0); e.fadeIn = 0.3f; });
                E(w, r, "spark", e => { e.rate = 24; e.burst = 0; e.duration = 1f; e.loop = true; e.radius = 1.2f; e.radial = false; e.angle = -90; e.spread = 30; e.speedMin = 1; e.speedMax = 2.5f; e.lifetimeMin = 0.6f; e.lifetimeMax = 1f; e.sizeStart = 0.3f; e.sizeEnd = 0.05f; e.colorStart = C(0xFFF4C0); e.colorEnd = C(0xFFB040, 0); });
                break;
            case "Heal3":
                Circle(w, r, "ring", C(0x7AFFB0, 0.9f), 2.2f, 0.8f, 0);
                Rising(w, r, "spark", C(0xB0FFC8), 24, 1.4f, 1.0f, 1.6f, 0.8f, 0.3f);
                Rising(w, r, "cross", C(0xFFFFFF), 4, 1.2f, 0.8f, 1.2f, 0.9f, 0.35f);
                break;
            case "Heal4":
                Circle(w, r, "magic_circle", C(0x9AE8FF), 2f, 2.2f, 25);
                Rising(w, r, "cross", C(0xFFFFFF), 8, 2f, 0.8f, 1.2f, 0.8f, 0.35f);
                break;
            case "Heal6":
                Circle(w, r, "magic_circle", C(0xA0F8FF), 2.6f, 2.7f, 45);
                Rising(w, r, "spark", C(0xA0F4FF), 22, 2.2f, 1.2f, 2.2f, 0.7f, 0.3f);
                break;
            case "hit_blue_2": Hit(w, r, C(0x6AC8FF)); break;
            case "hit_orange_2": Hit(w, r, C(0xFF9A3A)); break;
            case "hit_yellow_2": Hit(w, r, C(0xFFE040)); break;
            case "punch_1":
                E(w, r, "fist", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = 0.4f; e.sizeEnd = 0.8f; e.sizeEaseOut = true; e.sizeJitter = 0; e.rotationMin = -20; e.rotationMax = 20; e.lifetimeMin = e.lifetimeMax = 0.35f; e.additive = false; e.colorStart = C(0xFFFFFF); e.colorEnd = C(0xFFFFFF, 0); e.fadeIn = 0; });
                Sparks(w, r, C(0xFFE8A0), 6, 3, 0.3f, 0.18f);
                break;
            case "punch_2":
                E(w, r, "slash", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = 0.6f; e.sizeEnd = 1.1f; e.sizeEaseOut = true; e.sizeJitter = 0; e.rotationMin = -30; e.rotationMax = 30; e.lifetimeMin = e.lifetimeMax = 0.3f; e.colorStart = C(0xFFFFFF); e.colorEnd = C(0x8AE8FF, 0); e.fadeIn = 0; });
                Sparks(w, r, C(0xFFFFFF), 5, 3, 0.3f, 0.15f);
                break;
            case "thander_lv5":
                // The beam skill: a storm of long bolts for a second and a half, the strike at 1.3 s, then embers.
                Converge(w, r, C(0xFFF08A), 30, 1.0f, 2f, 0.4f);
                Bolts(w, r, C(0xFFF8B0), 2, 5f, 0.2f, 0.6f, 0.2f, 14, 1.3f);
                Bolts(w, r, C(0xFFFFFF), 4, 7f, 0.5f, 0.3f, 1.3f);
                E(w, r, "dot", e => { e.burst = 1; e.delay = 1.3f; e.speedMin = e.speedMax = 0; e.sizeStart = 2f; e.sizeEnd = 5f; e.sizeJitter = 0; e.lifetimeMin = e.lifetimeMax = 0.6f; e.colorStart = C(0xFFF4B0); e.colorEnd = C(0xFFFFFF, 0); e.fadeIn = 0; });
                E(w, r, "spark", e => { e.burst = 30; e.delay = 1.3f; e.speedMin = 2; e.speedMax = 6; e.drag = 2; e.lifetimeMin = 0.8f; e.lifetimeMax = 2.5f; e.sizeStart = 0.3f; e.sizeEnd = 0; e.colorStart = C(0xFFF08A); e.colorEnd = C(0xFF9A3A, 0); e.fadeIn = 0; });
                break;
            case "timeMagicFast":
                Circle(w, r, "clock", C(0x8AFFB0, 0.9f), 2.4f, 2.6f, 0);
                E(w, r, "clock_hand", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = e.sizeEnd = 1f; e.aspect = 0.12f; e.sizeJitter = 0; e.spinMin = e.spinMax = -720; e.lifetimeMin = e.lifetimeMax = 2.6f; e.colorStart = C(0xFFFFFF); e.colorEnd = C(0xFFFFFF, 0); e.fadeIn = 0.1f; });
                E(w, r, "streak", e => { e.rate = 20; e.burst = 0; e.duration = 2.4f; e.radius = 1.2f; e.fromEdge = true; e.radial = true; e.speedMin = 0.5f; e.speedMax = 1; e.lifetimeMin = 0.4f; e.lifetimeMax = 0.6f; e.sizeStart = 0.2f; e.sizeEnd = 0.05f; e.aspect = 3; e.alignToMotion = true; e.rotationMin = e.rotationMax = 90; e.colorStart = C(0xB0FFC8); e.colorEnd = C(0x3CCB6C, 0); });
                break;
            case "timeMagicReturn":
                // Runs for as long as the reincarnation screen keeps it: a clock turning back, looping.
                E(w, r, "clock", e => { e.burst = 1; e.loop = true; e.duration = 3f; e.speedMin = e.speedMax = 0; e.sizeStart = e.sizeEnd = 3.2f; e.sizeJitter = 0; e.spinMin = e.spinMax = 40; e.lifetimeMin = e.lifetimeMax = 3.1f; e.colorStart = C(0xD0A0FF, 0.85f); e.colorEnd = C(0xD0A0FF, 0.85f); e.fadeIn = 0.05f; });
                E(w, r, "clock_hand", e => { e.burst = 1; e.loop = true; e.duration = 3f; e.speedMin = e.speedMax = 0; e.sizeStart = e.sizeEnd = 1.4f; e.aspect = 0.12f; e.sizeJitter = 0; e.spinMin = e.spinMax = 240; e.lifetimeMin = e.lifetimeMax = 3.1f; e.colorStart = C(0xFFFFFF); e.colorEnd = C(0xFFFFFF); e.fadeIn = 0.05f; });
                E(w, r, "spark", e => { e.rate = 25; e.burst = 0; e.duration = 3f; e.loop = true; e.radius = 2f; e.fromEdge = true; e.speedMin = -2.2f; e.speedMax = -1.6f; e.lifetimeMin = 0.8f; e.lifetimeMax = 1f; e.sizeStart = 0.15f; e.sizeEnd = 0.35f; e.colorStart = C(0xC08AFF, 0.3f); e.colorEnd = C(0xFFFFFF); });
                break;
            case "timeMagicStop":
                Circle(w, r, "magic_circle", C(0x9AC8FF, 0.9f), 3.4f, 9.6f, -8);
                E(w, r, "clock", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = e.sizeEnd = 2.4f; e.sizeJitter = 0; e.lifetimeMin = e.lifetimeMax = 9.6f; e.colorStart = C(0xBFE0FF, 0.95f); e.colorEnd = C(0xBFE0FF, 0); e.fadeIn = 0.05f; });
                E(w, r, "clock_hand", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = e.sizeEnd = 1f; e.aspect = 0.12f; e.sizeJitter = 0; e.spinMin = e.spinMax = -6; e.lifetimeMin = e.lifetimeMax = 9.6f; e.colorStart = C(0xFFFFFF); e.colorEnd = C(0xFFFFFF, 0); e.fadeIn = 0.05f; });
                Rising(w, r, "spark", C(0xBFE0FF), 8, 8.5f, 1.4f, 0.4f, 1.2f, 0.25f);
                break;
        }
        return r;
    }

    private static void Hit(Kit w, Node r, Color c)
    {
        // Taps come many a second and their hits overlap on an additive draw: the burst starts in a pale
        // tint of the colour rather than pure white and is short, so a flurry reads as coloured sparks
        // over a visible monster instead of one white blot.
        var pale = Color.Lerp(c, C(0xFFFFFF), 0.45f).WithAlpha(0.8f);
        E(w, r, "burst", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = 0.35f; e.sizeEnd = 1.05f; e.sizeEaseOut = true; e.sizeJitter = 0; e.rotationMin = 0; e.rotationMax = 45; e.lifetimeMin = e.lifetimeMax = 0.22f; e.colorStart = pale; e.colorEnd = c.WithAlpha(0); e.fadeIn = 0; });
        E(w, r, "ring", e => { e.burst = 1; e.speedMin = e.speedMax = 0; e.sizeStart = 0.3f; e.sizeEnd = 1.3f; e.sizeEaseOut = true; e.sizeJitter = 0; e.lifetimeMin = e.lifetimeMax = 0.3f; e.colorStart = c.WithAlpha(0.85f); e.colorEnd = c.WithAlpha(0); e.fadeIn = 0; });
        Sparks(w, r, c, 12, 5f, 0.55f, 0.3f);
        Stars(w, r, c, 4, 1.5f, 0.5f, 0.22f);
    }
}

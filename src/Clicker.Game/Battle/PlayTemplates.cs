using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Physics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;
using Clicker.Engine.Core;
using Clicker.Game.Battle.Drops;

namespace Clicker.Game.Battle;

/// <summary>
/// The templates the fight takes from the pool: coins, gems, the four damage-number styles and
/// the monster ghost. Sizes are in canvas units (they live under a canvas layer).
/// </summary>
public static class PlayTemplates
{
    public const string COIN_TAG = "Coin";
    /// <summary>The flying treasure's tag (set by its template).</summary>
    private const string TREASURE_TAG = "TREASURE";

    public static void Register(World world)
    {
        // Coins and gems are picked up by the tap alone, and companions react to boss bullets and
        // the tap alone: the trigger system leaves the other pairs of these tags untested.
        foreach (var other in new[] { Progression.ScriptPlayer.TAG, Bullets.ScriptBullet.TAG, TREASURE_TAG, Online.Friends.FriendTemplate.TAG })
            world.Triggers.IgnorePair(COIN_TAG, other);
        foreach (var other in new[] { TREASURE_TAG, Online.Friends.FriendTemplate.TAG })
            world.Triggers.IgnorePair(Progression.ScriptPlayer.TAG, other);
        var r = world.Resources;
        r.Register("Prefab/Coin", new NodeTemplate("Coin", (w, p) => Coin(w, p)));
        r.Register("Prefab/Dia", new NodeTemplate("Dia", (w, p) => Dia(w, p)));
        r.Register("Prefab/TextWhite", new NodeTemplate("TextWhite", (w, p) => Number(w, p, Color.white)));
        r.Register("Prefab/TextTap", new NodeTemplate("TextTap", (w, p) => Number(w, p, new Color(1f, 1f, 1f))));
        r.Register("Prefab/TextYellow", new NodeTemplate("TextYellow", (w, p) => Number(w, p, new Color(1f, 0.86f, 0.2f))));
        r.Register("Prefab/TextBlack", new NodeTemplate("TextBlack", (w, p) => Number(w, p, new Color(1f, 0.95f, 0.4f))));
        r.Register("Prefab/ImageEnemy", new NodeTemplate("ImageEnemy", (w, p) => Ghost(w, p)));
    }

    private static Node Root(World w, Node? parent, string name)
    {
        var n = w.CreateNode(name, parent);
        return n;
    }

    private static Node Coin(World w, Node? parent)
    {
        var n = Root(w, parent, "Coin");
        n.Size = new Vector2(72, 72);
        var trail = Ui.Image(n, "Trail", "Image/Effect/trail", 0, 0, 60, 60, new Color(1f, 0.9f, 0.4f, 0.6f));
        trail.additive = true;
        trail.Node.SetActive(false);
        var img = n.AddComponent<Image>();
        img.sprite = w.Resources.Load<Sprite>("Image/coin") ?? w.Resources.Load<Sprite>("Image/icon_Coin");
        img.color = img.sprite != null ? Color.white : new Color(1f, 0.82f, 0.15f);
        img.raycastTarget = false;
        var col = n.AddComponent<Collider2D>();
        col.radius = 36f;
        n.Tag = COIN_TAG;
        Drops.HomewardLayer.Add(n);
        n.AddComponent<ScriptCoin>();
        return n;
    }

    private static Node Dia(World w, Node? parent)
    {
        var n = Root(w, parent, "Dia");
        n.Size = new Vector2(80, 80);
        var img = n.AddComponent<Image>();
        img.sprite = w.Resources.Load<Sprite>("Image/gem") ?? w.Resources.Load<Sprite>("Image/icon_Gem");
        img.color = img.sprite != null ? Color.white : new Color(0.35f, 0.85f, 1f);
        img.raycastTarget = false;
        n.AddComponent<Collider2D>().radius = 40f;
        n.Tag = COIN_TAG;
        Drops.HomewardLayer.Add(n);
        n.AddComponent<ScriptDia>();
        return n;
    }

    private static Node Number(World w, Node? parent, Color colour)
    {
        var n = Root(w, parent, "Number");
        n.Size = new Vector2(600, 120);
        var t = n.AddComponent<Text>();
        t.richText = true;
        t.fontSize = 60;
        t.color = colour;
        t.outlineColor = new Color(0.15f, 0.05f, 0.1f, 1f);
        t.outlineWidth = 5f;
        t.raycastTarget = false;
        return n;
    }

    private static Node Ghost(World w, Node? parent)
    {
        var n = Root(w, parent, "ImageEnemy");
        var img = n.AddComponent<Image>();
        img.raycastTarget = false;
        return n;
    }
}

using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Persistence;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Cards;

/// <summary>
/// One card row of the card tab: a boss picture, the copies owned, its tier and coin bonus.
/// The row object's name is the card's name, which is also its boss picture's name.
/// </summary>
public sealed class ScriptOther : Component
{
    public Sprite? sprite;
    public int count;
    public int rare;
    public int percent;
    public bool new_flag;

    // Filled by the row template.
    // Wired by OtherTemplate before Awake.
    public Text text_name = null!;
    public Text text_count = null!;
    public Image image = null!;
    public Image image_frame = null!;
    public Image image_back = null!;
    public Image image_rare = null!;
    public Text text_rare = null!;
    public Node count_badge = null!;
    public Node new_marker = null!;
    public Button button = null!;

    private Tween? markerBreath;

    public void SetData(string name, Sprite picture, int copies, int tier)
    {
        Node.Name = name;
        sprite = picture;
        count = copies;
        rare = tier;
        new_flag = false;
        image.sprite = picture;
        SetTierPicture(image_back, GetBack(), rare);
        SetTierPicture(image_rare, GetRare(), rare);
        text_rare.text = GetRareString();
        markerBreath?.Kill();
        new_marker.LocalScale = System.Numerics.Vector3.One;
        markerBreath = new_marker.DOScale(1.1f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        UpdateData();
        UpdateGUI();
    }

    /// <summary>A tier picture, or the tier's colour while the picture is missing.</summary>
    internal static void SetTierPicture(Image target, Sprite? picture, int tier)
    {
        target.sprite = picture;
        target.color = picture != null ? Color.white : Tint(tier);
    }

    /// <summary>What a tier's back and badge show while their pictures are missing.</summary>
    private static readonly Color[] Tints =
    {
        new(0.62f, 0.64f, 0.68f), new(0.35f, 0.78f, 0.38f), new(0.30f, 0.55f, 0.95f),
        new(0.66f, 0.38f, 0.90f), new(0.92f, 0.30f, 0.30f), new(1.00f, 0.80f, 0.20f),
    };

    private static Color Tint(int tier) => tier >= 1 && tier <= Tints.Length ? Tints[tier - 1] : new Color(0.5f, 0.45f, 0.6f);

    /// <summary>A card's coin bonus: its tier's base, plus the tier's extra for every copy beyond the first.</summary>
    public static int Percent(int rare, int count)
    {
        int p = BossTier.Base(rare);
        if (count >= 2) p += BossTier.Extra(rare) * (count - 1);
        return p;
    }

    public void UpdateData() => percent = Percent(rare, count);

    public void UpdateGUI()
    {
        new_marker.SetActive(GetNew());
        bool owned = count > 0;
        var tone = owned ? Color.white : Color.black;
        image.color = tone;
        image_frame.color = tone;
        text_name.text = owned ? Node.Name : "????";
        text_count.text = owned ? GameTexts.CardCountBonus(count, percent) : "";
        count_badge.SetActive(owned);
        image_back.color = image_back.color.WithAlpha(owned ? 1f : 0.4f);
    }

    /// <summary>
    /// Adds copies. A non-zero amount is a load from the save and writes nothing; 0 is one dropped
    /// copy, saved at once (a new record for the first copy, an updated count after that).
    /// </summary>
    public void Add(int val)
    {
        if (val != 0)
        {
            count += val;
        }
        else
        {
            count += 1;
            var db = DataBaseManager.Instance;
            if (count > 1)
            {
                db?.UpdateEnemy(GetName(), count);
            }
            else
            {
                new_flag = true;
                db?.AddEnemy(GetName(), 1);
            }
        }
        UpdateData();
    }

    public string GetName() => Node.Name;
    public Sprite? GetSprite() => sprite;
    public int GetCount() => count;
    public int GetPercent() => percent;
    public int GetRarePercent() => BossTier.Base(rare);
    public string GetRareString() => BossTier.Letter(rare);
    public Sprite? GetBack() => BossTier.Back(World, rare);
    public Sprite? GetRare() => BossTier.Badge(World, rare);

    /// <summary>Whether the card was just gained for the first time; asking clears it.</summary>
    public bool GetNew()
    {
        bool f = new_flag;
        new_flag = false;
        return f;
    }

    /// <summary>The row's button: an owned card opens the enlargement popup.</summary>
    public void OnOtherScale()
    {
        if (count > 0) PlayManager.Instance.OtherScale(this);
    }
}

using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework;

/// <summary>
/// The dimming layer a modal popup stands on: a dark sheet over the whole frame, drawn just behind
/// the popup, that also takes every press the popup does not. It shows while the popup is active
/// (a pooled popup hides and shows it again) and is destroyed with the popup.
/// </summary>
public sealed class PopupDim : Component
{
    public static readonly Color Shade = new(0.02f, 0.01f, 0.06f, 0.6f);
    private const float FadeIn = 0.2f;

    // Made in OnEnable (again once destroyed), before LateUpdate or FadeOut run.
    private Node sheet = null!;
    private Image image = null!;

    /// <summary>The popup's layer, added once; a popup that already stands on one keeps it.</summary>
    public static PopupDim Of(Node popup) => popup.GetComponent<PopupDim>() ?? popup.AddComponent<PopupDim>();

    protected override void OnEnable()
    {
        if (sheet == null || sheet.IsDestroyed)
        {
            sheet = World.CreateNode(Node.Name + "Dim", Node.Parent, Node.Scene);
            sheet.Size = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
            image = sheet.AddComponent<Image>();
            image.raycastTarget = true;   // the play screen behind takes no presses
        }
        sheet.SetActive(true);
        image.DOKill();
        image.color = Shade.WithAlpha(0f);
        image.DOFade(Shade.a, FadeIn);
        Place();
    }

    protected override void OnDisable()
    {
        if (sheet != null && !sheet.IsDestroyed) sheet.SetActive(false);
    }

    // The popup may be going down with its parent, which is walking its children: the sheet beside it
    // is hidden now and removed at the end of the frame, so that walk never loses its place.
    protected override void OnDestroy()
    {
        if (sheet == null || sheet.IsDestroyed) return;
        sheet.SetActive(false);
        World.Destroy(sheet, float.Epsilon);
    }

    // The popup may be moved in front of its siblings or to another parent after it opened.
    protected override void LateUpdate(float dt) => Place();

    /// <summary>Fades the layer out as the popup leaves.</summary>
    public void FadeOut(float seconds)
    {
        image.DOKill();
        image.DOFade(0f, seconds);
    }

    private void Place()
    {
        var parent = Node.Parent;
        if (sheet.Parent != parent) sheet.SetParent(parent, false);
        int popupAt = Node.SiblingIndex, sheetAt = sheet.SiblingIndex;
        if (sheetAt != popupAt - 1) sheet.SiblingIndex = sheetAt < popupAt ? popupAt - 1 : popupAt;
        var centre = LayerCentre(parent);
        if (sheet.Position != centre) sheet.Position = centre;
    }

    /// <summary>The middle of the frame: the origin of the canvas layer the popup is drawn on.</summary>
    private static Vector3 LayerCentre(Node? n)
    {
        for (; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() != null) return n.Position;
        return Vector3.Zero;
    }
}

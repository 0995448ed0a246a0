using System.Numerics;
using Clicker.Engine.Input;
using Clicker.Engine.Core;

namespace Clicker.Engine.UI;

/// <summary>A horizontal slider over the node's rectangle; the fill and handle children follow the value.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    public float minValue, maxValue = 1f;
    public bool wholeNumbers;
    public bool interactable = true;
    public Node? fillRect;
    public Node? handleRect;
    public event Action<float>? onValueChanged;
    private float value;

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, minValue, maxValue);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) { Layout(); return; }
        value = v;
        Layout();
        if (notify) onValueChanged?.Invoke(v);
    }

    public float NormalizedValue => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);

    private void Layout()
    {
        float w = Node.Size.X, x0 = -Node.Pivot.X * w;
        if (fillRect != null)
        {
            fillRect.Pivot = new Vector2(0, 0.5f);
            fillRect.LocalPosition = new Vector3(x0, fillRect.LocalPosition.Y, 0);
            fillRect.Size = new Vector2(w * NormalizedValue, fillRect.Size.Y);
        }
        if (handleRect != null)
            handleRect.LocalPosition = new Vector3(x0 + w * NormalizedValue, handleRect.LocalPosition.Y, 0);
    }

    private void FromPointer(PointerEvent e)
    {
        if (!interactable) return;
        var local = Node.InverseTransformPoint(e.WorldPosition);
        float w = Node.Size.X, x0 = -Node.Pivot.X * w;
        float t = w <= 0 ? 0 : Math.Clamp((local.X - x0) / w, 0f, 1f);
        Value = minValue + t * (maxValue - minValue);
    }

    public void OnPointerDown(PointerEvent e) => FromPointer(e);
    public void OnDrag(PointerEvent e) => FromPointer(e);
}

using Clicker.Engine.UI;

namespace Clicker.Game.Tests.Online.Ranking;

/// <summary>Measures as a CJK font does: ideographs and full-width forms one em wide, everything else 0.55 em.</summary>
internal sealed class CjkMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize) => text.Sum(c => c >= 0x2E80 ? 1f : 0.55f) * fontSize;

    public float LineHeight(float fontSize) => fontSize;
}

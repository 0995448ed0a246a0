namespace Clicker.Engine.UI;

/// <summary>
/// Measures text as the host's renderer will draw it, in the text node's own units
/// (fontSize is the em size). Hosts without fonts leave it unset.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of plain text.</summary>
    float MeasureWidth(string text, float fontSize);
    /// <summary>Distance between the baselines of two lines at lineSpacing 1.</summary>
    float LineHeight(float fontSize);
}

namespace Clicker.Game.Platform;

/// <summary>
/// The device's share sheet and screen capture. The host registers one in the World's services;
/// without one a share builds its text and goes no further.
/// </summary>
public interface IPlatformShare
{
    /// <summary>Writes the current frame to a PNG file at the path.</summary>
    void CaptureScreenshot(string path);

    /// <summary>Offers the text, the link text and the picture to the player's sharing targets.</summary>
    void Share(string text, string link, string imagePath);
}

using Clicker.Game.Content;

namespace Clicker.Game.Tests.Content;

public class ContactSheetTests
{
    [Fact]
    public void Writes_every_family_as_png_with_a_name_list_and_labels_cells_when_given_a_rasteriser()
    {
        var dir = Path.Combine(Path.GetTempPath(), "clicker-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            int calls = 0;
            int code = ContactSheet.Write(dir, (text, h) => { calls++; var a = new byte[h * h]; Array.Fill(a, (byte)255); return (h, h, a); });
            Assert.Equal(0, code);
            foreach (var name in new[] { "monsters", "bosses_tier1", "bosses_tier6", "backgrounds", "companions", "portraits", "icons_cards", "ui", "effect_sprites" })
            {
                var png = File.ReadAllBytes(Path.Combine(dir, name + ".png"));
                Assert.Equal(0x89, png[0]);
                Assert.True(File.ReadAllLines(Path.Combine(dir, name + ".txt")).Length > 0, name);
            }
            Assert.Contains("果冻头目", File.ReadAllText(Path.Combine(dir, "bosses_tier1.txt")));
            Assert.True(File.Exists(Path.Combine(dir, "effects_1.png")));
            Assert.True(calls >= 60 + 110, $"only {calls} labels drawn");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}

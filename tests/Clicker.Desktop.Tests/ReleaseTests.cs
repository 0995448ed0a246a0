/*
 * Runs the release script with python3 on a miniature published folder and inspects the results,
 * and publishes the real project once for Windows. Tool starts the script and fails the test on a
 * nonzero exit, FakePublish lays out the input folder, and Icons makes the icon files the bundle
 * and the executable need. The archive tests build everything twice in separate folders and
 * compare SHA-256 digests, so any dependence on paths or file times shows up as a difference.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using System.Xml.Linq;
using Clicker.Desktop.Install;

namespace Clicker.Desktop.Tests;

/// <summary>
/// What ./package makes of a published folder, through its helper script: the macOS bundle and
/// the archives (their layout, modes and sameness from run to run), and the Windows executable.
/// </summary>
public class ReleaseTests
{
    private static string Script => Path.Combine(ClickerProcess.RepoRoot, "tools", "release", "release.py");

    /// <summary>
    /// The first argument is the script's command, such as icons, mac-bundle or archive; the rest
    /// are its operands. The script's output becomes the assertion message.
    /// </summary>
    private static void Tool(params string[] args)
    {
        var psi = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Script);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi);
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, output);
    }

    /// <summary>A published folder in miniature: the executable, a library, the font folder.</summary>
    private static string FakePublish(string root)
    {
        var folder = Path.Combine(root, "clicker-osx-arm64");
        Directory.CreateDirectory(Path.Combine(folder, "fonts"));
        File.WriteAllText(Path.Combine(folder, "clicker"), "#!/bin/sh\n");
        // The bits are rwxr-xr-x, octal 755. The archive tests look for them again, so they must
        // be set before the script runs; Windows has no such modes to set.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(folder, "clicker"), (UnixFileMode)0b111_101_101);
        // Written without an execute bit, so the bundle test can tell kept modes from one mode
        // given to all.
        File.WriteAllText(Path.Combine(folder, "libSDL2-2.0.0.dylib"), "lib");
        File.WriteAllText(Path.Combine(folder, "fonts", "LICENSE-OFL.txt"), "licence");
        return folder;
    }

    /// <summary>
    /// Draws the PNG with the game's own DesktopIcon, then lets the script derive the other formats
    /// from it; callers use clicker.icns and clicker.ico from the returned folder.
    /// </summary>
    private static string Icons(string root)
    {
        var dir = Path.Combine(root, "icons");
        Directory.CreateDirectory(dir);
        DesktopIcon.Write(Path.Combine(dir, "clicker.png"));
        Tool("icons", Path.Combine(dir, "clicker.png"), dir);
        return dir;
    }

    [Fact]
    public void The_macOS_bundle_holds_the_executable_libraries_icon_and_info_and_archives_the_same_twice()
    {
        var digests = new List<string>();
        foreach (var run in new[] { "a", "b" })
        {
            var root = Path.Combine(ClickerProcess.TempDir(), run);
            var stage = Path.Combine(root, "stage");
            Directory.CreateDirectory(stage);
            var icons = Icons(root);
            var folder = FakePublish(stage);
            Tool("mac-bundle", folder, Path.Combine(stage, "Clicker.app"), AppInfo.ID, "Clicker", "1.2.3", Path.Combine(icons, "clicker.icns"));
            var archive = Path.Combine(root, "clicker-osx-arm64.tar.gz");
            // The last argument is a Unix time that the archive must give to all its entries in
            // place of the files' own times.
            Tool("archive", stage, "Clicker.app", archive, "1767225600");
            digests.Add(Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(archive))));
            if (run == "b") Thread.Sleep(1100);   // the second run's files are newer; the archive must not say so

            var entries = new Dictionary<string, (UnixFileMode mode, byte[] data, DateTimeOffset time)>();
            using (var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
            using (var tar = new TarReader(gz))
                while (tar.GetNextEntry() is { } e)
                {
                    // Folders have no data stream and get an empty array. The data is copied at
                    // once because the reader moves forward through a compressed stream.
                    var ms = new MemoryStream();
                    e.DataStream?.CopyTo(ms);
                    // Folder names may end in a slash; trimming it gives files and folders the
                    // same form of key.
                    entries[e.Name.TrimEnd('/')] = (e.Mode, ms.ToArray(), e.ModificationTime);
                }
            // Compares the complete list, so a stray file fails as much as a missing one. Ordinal
            // order keeps the sorting independent of the machine's culture.
            Assert.Equal(new[] { "Clicker.app", "Clicker.app/Contents", "Clicker.app/Contents/Info.plist", "Clicker.app/Contents/MacOS",
                                 "Clicker.app/Contents/MacOS/clicker", "Clicker.app/Contents/MacOS/fonts", "Clicker.app/Contents/MacOS/fonts/LICENSE-OFL.txt",
                                 "Clicker.app/Contents/MacOS/libSDL2-2.0.0.dylib", "Clicker.app/Contents/Resources", "Clicker.app/Contents/Resources/clicker.icns" },
                         entries.Keys.OrderBy(k => k, StringComparer.Ordinal));
            // HasFlag with two flags combined is true only if both are set, so the owner and
            // others must be able to run it.
            Assert.True(entries["Clicker.app/Contents/MacOS/clicker"].mode.HasFlag(UnixFileMode.UserExecute | UnixFileMode.OtherExecute));
            Assert.False(entries["Clicker.app/Contents/MacOS/libSDL2-2.0.0.dylib"].mode.HasFlag(UnixFileMode.UserExecute));
            Assert.All(entries.Values, e => Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(1767225600), e.time));
            // An icns file starts with these four letters, which tells a converted icon from a
            // renamed PNG.
            Assert.Equal("icns"u8.ToArray(), entries["Clicker.app/Contents/Resources/clicker.icns"].data[..4]);

            // Info.plist: the keys macOS reads to start and show the bundle.
            var dict = XDocument.Load(new MemoryStream(entries["Clicker.app/Contents/Info.plist"].data)).Root.Element("dict").Elements().ToList();
            var keys = new Dictionary<string, XElement>();
            // A plist dict holds keys and values as alternating siblings, so each step of two
            // takes one pair.
            for (int i = 0; i + 1 < dict.Count; i += 2) keys[dict[i].Value] = dict[i + 1];
            Assert.Equal(AppInfo.ID, keys["CFBundleIdentifier"].Value);
            Assert.Equal("clicker", keys["CFBundleExecutable"].Value);
            Assert.Equal("clicker.icns", keys["CFBundleIconFile"].Value);
            Assert.Equal("APPL", keys["CFBundlePackageType"].Value);
            Assert.Equal("1.2.3", keys["CFBundleShortVersionString"].Value);
            // A plist boolean is an empty element called true or false, so the element's name is
            // compared and not its text.
            Assert.Equal("true", keys["NSHighResolutionCapable"].Name.LocalName);
            Assert.Matches(@"^\d+\.\d+$", keys["LSMinimumSystemVersion"].Value);
        }
        Assert.Equal(digests[0], digests[1]);
    }

    [Fact]
    public void The_zip_archive_keeps_modes_and_is_the_same_twice()
    {
        var digests = new List<string>();
        foreach (var run in new[] { "a", "b" })
        {
            var stage = Path.Combine(ClickerProcess.TempDir(), run);
            FakePublish(stage);
            var archive = Path.Combine(stage, "out.zip");
            // The same command as for the tar archive, here with a .zip name and the published
            // folder itself as the content.
            Tool("archive", stage, "clicker-osx-arm64", archive, "1767225600");
            digests.Add(Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(archive))));
            using var zip = ZipFile.OpenRead(archive);
            var exe = zip.GetEntry("clicker-osx-arm64/clicker");
            // The upper 16 bits of a zip entry's external attributes hold the Unix mode. The mask
            // 0x1ff keeps the nine permission bits and drops the file type, leaving 755 again.
            Assert.Equal(0b111_101_101, (exe.ExternalAttributes >> 16) & 0x1ff);
            Assert.NotNull(zip.GetEntry("clicker-osx-arm64/fonts/LICENSE-OFL.txt"));
            // Gives the second run's files later times than the first's, while the archive time
            // passed in stays the same.
            if (run == "a") Thread.Sleep(1100);
        }
        Assert.Equal(digests[0], digests[1]);
    }

    /// <summary>
    /// The Windows executable as ./package publishes it (here without the runtime beside it):
    /// windowed, with the icon and the version in its resources.
    /// </summary>
    [Fact]
    public void The_Windows_executable_is_windowed_with_icon_and_version()
    {
        var root = ClickerProcess.TempDir();
        var icons = Icons(root);
        var output = Path.Combine(root, "win");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Build output goes below the temporary root through --artifacts-path, so the test does
        // not touch the repository's own build folders. The icon reaches the project as the
        // ClickerIcon property.
        foreach (var a in new[] { "publish", Path.Combine(ClickerProcess.RepoRoot, "src", "Clicker.Desktop"), "-c", "Release", "-r", "win-x64",
                                  "--self-contained", "false", "--artifacts-path", Path.Combine(root, "artifacts"), "-o", output,
                                  "-p:ClickerIcon=" + Path.Combine(icons, "clicker.ico"), "-nologo", "-v", "quiet" })
            psi.ArgumentList.Add(a);
        using (var p = Process.Start(psi))
        {
            string log = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, log);
        }

        using var pe = new PEReader(File.OpenRead(Path.Combine(output, "clicker.exe")));
        // Windows opens no console for a program of this subsystem.
        Assert.Equal(Subsystem.WindowsGui, pe.PEHeaders.PEHeader.Subsystem);
        var resources = pe.PEHeaders.PEHeader.ResourceTableDirectory;
        Assert.True(resources.Size > 0);
        var table = pe.GetSectionData(resources.RelativeVirtualAddress).GetReader();
        // A resource directory starts with 12 bytes of flags, time stamp and version, followed by
        // two 16-bit counts: named entries, then entries with a number.
        table.Offset = 12;
        int named = table.ReadUInt16(), ids = table.ReadUInt16();
        var kinds = new List<uint>();
        // Each entry is 8 bytes, an identifier and an offset, and only the identifier is kept.
        // Named entries have the top bit set there, so they cannot be mistaken for the small type
        // numbers checked below.
        for (int i = 0; i < named + ids; i++) { kinds.Add(table.ReadUInt32()); table.ReadUInt32(); }
        Assert.Contains(3u, kinds);    // icon
        Assert.Contains(14u, kinds);   // icon group
        Assert.Contains(16u, kinds);   // version
        // Read from the managed assembly, whose version FileVersionInfo can also find on systems
        // other than Windows.
        var version = FileVersionInfo.GetVersionInfo(Path.Combine(output, "clicker.dll"));
        // The file version has four parts; AppInfo.Version is compared with the first three.
        Assert.Equal(AppInfo.Version, $"{version.FileMajorPart}.{version.FileMinorPart}.{version.FileBuildPart}");
    }
}

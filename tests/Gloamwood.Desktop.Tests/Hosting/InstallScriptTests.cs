/*
 * Runs packaging/install.sh under bash with its prefix and home inside a temporary folder, then
 * looks at the files it made or removed. Install starts the script and gives back its exit code
 * and output for the two tests that need it. The published program is replaced by a small shell
 * script that answers just the options the installation uses. The last test runs nothing: it reads
 * the metainfo and desktop entry in the repository and checks that they agree with each other and
 * with the game's version.
 */
using System.Diagnostics;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>packaging/install.sh on a stand-in published folder, staged under a temporary prefix.</summary>
public class InstallScriptTests
{
    /// <summary>
    /// Names the icon, the metainfo and the desktop entry, and stands inside the last two as well,
    /// so a change here has to go with the packaging folder.
    /// </summary>
    private const string Id = "io.github.gloamwood.Gloamwood";

    private static string RepoRoot() => RepoFiles.Root;

    private static (int Code, string Output) Install(string prefix, string home, params string[] args)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(RepoRoot(), "packaging", "install.sh"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // Both variables point into the test's folder, which keeps the script away from the real
        // home of whoever runs the tests.
        info.Environment["PREFIX"] = prefix;
        info.Environment["HOME"] = home;
        using var p = Process.Start(info)!;
        // Both streams are read while the script runs. Waiting first could hang, since a child
        // blocks once a pipe nobody reads is full.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "install.sh did not finish");
        // Standard output comes first and errors after it, whatever order they were written in.
        return (p.ExitCode, output.Result + errors.Result);
    }

    [Fact]
    public void Installs_the_program_its_command_icon_menu_entry_and_metainfo_and_removes_them_again()
    {
        using var dir = new TempFolder();
        var published = dir.File("published");
        Directory.CreateDirectory(published);
        // Stands in for the published program: answers --version and writes an icon file.
        var program = Path.Combine(published, "gloamwood");
        File.WriteAllText(program, "#!/bin/sh\ncase \"$1\" in --version) echo 'Gloamwood 9.8.7 (abc1234)';; --write-icon) echo png > \"$2\";; esac\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllText(Path.Combine(published, "Gloamwood.Desktop.dll"), "");
        var prefix = dir.File("prefix");

        var (code, output) = Install(prefix, dir.File("home"), "--from", published);
        Assert.True(code == 0, output);
        Assert.Contains("Gloamwood 9.8.7 (abc1234) installed", output);
        var lib = Path.Combine(prefix, "lib", "gloamwood");
        Assert.True(File.Exists(Path.Combine(lib, "Gloamwood.Desktop.dll")));
        // LinkTarget is the target as stored in the link, so this also requires an absolute path
        // into lib.
        Assert.Equal(Path.Combine(lib, "gloamwood"), new FileInfo(Path.Combine(prefix, "bin", "gloamwood")).LinkTarget);
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "128x128", "apps", Id + ".png")));
        Assert.True(File.Exists(Path.Combine(prefix, "share", "metainfo", Id + ".metainfo.xml")));
        var entry = File.ReadAllLines(Path.Combine(prefix, "share", "applications", Id + ".desktop"));
        // Contains on an array compares whole lines, so the entry must hold the full path to the
        // program and nothing more.
        Assert.Contains($"Exec={Path.Combine(lib, "gloamwood")}", entry);
        Assert.Contains($"Icon={Id}", entry);

        (code, output) = Install(prefix, dir.File("home"), "--uninstall");
        Assert.True(code == 0, output);
        Assert.False(Directory.Exists(lib));
        Assert.False(File.Exists(Path.Combine(prefix, "bin", "gloamwood")));
        Assert.False(File.Exists(Path.Combine(prefix, "share", "applications", Id + ".desktop")));
        Assert.False(File.Exists(Path.Combine(prefix, "share", "metainfo", Id + ".metainfo.xml")));
    }

    [Fact]
    public void A_folder_without_the_program_is_refused()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("empty"));
        var (code, output) = Install(dir.File("prefix"), dir.File("home"), "--from", dir.File("empty"));
        Assert.Equal(2, code);
        Assert.Contains("has no gloamwood program", output);
        // The refusal has to come before anything is created, the prefix folder included.
        Assert.False(Directory.Exists(dir.File("prefix")));
    }

    [Fact]
    public void The_metainfo_and_the_desktop_entry_name_the_same_application()
    {
        var packaging = Path.Combine(RepoRoot(), "packaging");
        var meta = System.Xml.Linq.XDocument.Load(Path.Combine(packaging, Id + ".metainfo.xml")).Root!;
        Assert.Equal(Id, meta.Element("id")!.Value);
        Assert.Equal(Id + ".desktop", meta.Element("launchable")!.Value);
        var entry = File.ReadAllLines(Path.Combine(packaging, Id + ".desktop"));
        Assert.Contains("Exec=gloamwood", entry); // install.sh rewrites exactly this line
        Assert.Contains($"Icon={Id}", entry);
        // This takes the first release in document order, so a new release belongs at the top of
        // the list.
        var version = meta.Element("releases")!.Elements("release").First().Attribute("version")!.Value;
        // The added spaces compare whole versions: 1.2 matches "1.2" and "1.2 (abc)" but not
        // "1.20".
        Assert.StartsWith(version + " ", Gloamwood.Desktop.CommandLine.GameVersion.Text + " ");
    }
}

/*
 * Feeds awkward names to the two places where typed text becomes a file name, the save panel and
 * the rename panel. Each test takes a snapshot of the files outside the sandbox folder, performs
 * the action and compares the set again. A name may be refused or cleaned; the tests accept
 * either, as long as the outside files stay the same.
 */
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>No name typed into a sandbox dialog (the layout's save name, the browser's rename) writes or moves a file anywhere but the sandbox folder.</summary>
public sealed class SandboxFileNameTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, so runs side by side do not see each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quorvel-names-" + Guid.NewGuid().ToString("N"));
    private readonly SandboxEditorScene s;

    public SandboxFileNameTests()
    {
        // The data folder sits one level down, so a name that climbs out of it would land in a folder we watch.
        Directory.CreateDirectory(root);
        s = new SandboxEditorScene(Path.Combine(root, "data"));
    }

    /// <summary>
    /// The scene goes first, so it is finished with its data before the folder is deleted. A failed
    /// deletion with an IOException is ignored and does not fail the test.
    /// </summary>
    public void Dispose()
    {
        s.Dispose();
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }

    private string Folder => Path.Combine(root, "data", LevelLoader.sandboxLayoutFolder);

    /// <summary>
    /// The separator is appended before comparing, so a sibling folder whose name merely starts
    /// with the sandbox folder's name still counts as outside.
    /// </summary>
    private HashSet<string> FilesOutsideTheFolder() => Directory.GetFiles(root, "*", SearchOption.AllDirectories)
        .Where(f => !Path.GetFullPath(f).StartsWith(Path.GetFullPath(Folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        .ToHashSet();

    /// <summary>
    /// Covers climbing with either slash, absolute paths, percent escapes, a NUL character,
    /// surrounding spaces and a name of 300 characters, longer than the 255 common file systems
    /// allow.
    /// </summary>
    public static TheoryData<string> HostileNames => new()
    {
        "../escaped", "../../escaped", "..\\escaped", "/tmp/escaped", "sub/../../escaped", "..", ".", "~/escaped",
        "C:\\escaped", "%2e%2e%2fescaped", "name\0.txt", "escaped.txt/..", new string('a', 300), " ../ ", "data/../../escaped",
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void ASaveNameNeverWritesOutsideTheSandboxFolder(string name)
    {
        HashSet<string> before = FilesOutsideTheFolder();
        s.Ui.saveFileInputField!.text = name;
        s.Ui.SavePanelSave();
        // A name that leads to an existing file raises the overwrite question, which is answered
        // yes so that the write is really attempted.
        if (s.Ui.saveOverwritePanel!.activeSelf) s.Ui.SaveConfirmOverwrite();
        s.host.RunFrames(2);
        Assert.Equal(before, FilesOutsideTheFolder());
        // A refused name may leave the folder uncreated, so a missing folder counts as having no
        // files.
        foreach (string f in Directory.Exists(Folder) ? Directory.GetFiles(Folder) : [])
            Assert.Equal(Path.GetFullPath(Folder), Path.GetDirectoryName(Path.GetFullPath(f)));
        if (s.Model.currentFilePath.Length > 0) Assert.StartsWith(Path.GetFullPath(Folder), Path.GetFullPath(s.Model.currentFilePath));
    }

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void ARenameNeverMovesAFileOutOfTheSandboxFolder(string name)
    {
        s.Ui.SetSaveAsFieldValue("victim");
        s.Ui.SavePanelSave();
        // Taken after the victim is saved, so only the rename can make a difference.
        HashSet<string> before = FilesOutsideTheFolder();
        s.Ui.OpenLoadPanel();
        s.host.RunSeconds(0.3f);
        SandboxUIFileBrowser browser = s.Ui.loadFileBrowser!;
        browser.RenameFileAtPath(browser.entries[0].GetComponent<SandboxUIFileBrowserItem>()!.fileName);
        browser.renameInputField!.GetComponent<InputField>()!.text = name;
        browser.RenameConfirm();
        Assert.Equal(before, FilesOutsideTheFolder());
        // Whether the rename was done or refused, exactly one file must remain: the victim is
        // neither lost nor duplicated.
        Assert.Single(Directory.GetFiles(Folder));
    }
}

/*
 * Exercises the folder and file helpers, the file-dialog wrapper and the parser for what a dialog
 * leaves in its buffer. Tests that touch the disk each work in a TempFolder of their own, so they
 * share no files. The parser is fed buffer contents as plain strings. The last test instead fills
 * a DialogFileBuffer by hand, reads it back and passes the result to the same parser.
 */
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

public class FileHelperTests
{
    [Fact]
    public void CreatFolder_answers_whether_the_folder_was_there_already()
    {
        using var temp = new TempFolder();
        var fresh = temp.File("fresh");

        // The answer describes the state before the call. "fresh" gives false although that call
        // creates it, and the same path gives true the second time.
        Assert.True(FileManagement.CreatFolder(temp.Path));
        Assert.False(FileManagement.CreatFolder(fresh));
        Assert.True(Directory.Exists(fresh));
        Assert.True(FileManagement.CreatFolder(fresh));
    }

    [Fact]
    public void ChangeFolderName_moves_an_existing_folder_and_creates_a_missing_one()
    {
        using var temp = new TempFolder();
        // With no source folder the call answers false and creates the source name, not the
        // target. The second call needs that folder, as it is what gets moved.
        Assert.False(FileManagement.ChangeFolderName(temp.File("missing"), temp.File("moved")));
        Assert.True(Directory.Exists(temp.File("missing")));
        Assert.False(Directory.Exists(temp.File("moved")));

        Assert.True(FileManagement.ChangeFolderName(temp.File("missing"), temp.File("moved")));
        Assert.Equal(["moved"], FileManagement.GetPathDirectoriesName(temp.Path));
    }

    [Fact]
    public void Listings_of_a_missing_folder_are_empty()
    {
        using var temp = new TempFolder();
        Assert.Empty(FileManagement.GetPathFilesName(temp.File("none")));
        Assert.Empty(FileManagement.GetPathDirectoriesName(temp.File("none")));

        File.WriteAllText(temp.File("a.png"), "a");
        Directory.CreateDirectory(temp.File("sub"));
        Assert.Equal(["a.png"], FileManagement.GetPathFilesName(temp.Path));
        Assert.Equal(["sub"], FileManagement.GetPathDirectoriesName(temp.Path));
    }

    [Fact]
    public void CopyFile_never_overwrites_an_existing_target()
    {
        using var temp = new TempFolder();
        var from = temp.File("from");
        var to = temp.File("to");
        Directory.CreateDirectory(from);
        Directory.CreateDirectory(to);
        File.WriteAllText(Path.Combine(from, "a.txt"), "new");
        File.WriteAllText(Path.Combine(from, "b.txt"), "new");
        File.WriteAllText(Path.Combine(to, "a.txt"), "old");

        // The two overloads name the source differently: folder, target and file name here, a full
        // file path and the target below. Since "a.txt" is already in the target, "old" has to
        // survive. The repeated copy of "b.txt" shows that an existing target is skipped without
        // an exception.
        FileManagement.CopyFile(from, to, "a.txt");
        FileManagement.CopyFile(Path.Combine(from, "b.txt"), to);
        FileManagement.CopyFile(Path.Combine(from, "b.txt"), to);

        Assert.Equal("old", File.ReadAllText(Path.Combine(to, "a.txt")));
        Assert.Equal("new", File.ReadAllText(Path.Combine(to, "b.txt")));
    }

    [Fact]
    public void Without_the_Windows_dialogs_a_choice_counts_as_cancelled()
    {
        // On Windows the test returns here and passes without asserting anything.
        if (OperatingSystem.IsWindows()) return;
        using var log = new LogCapture();
        Assert.Empty(WindowGetPath.OpenFile());
        Assert.Equal(string.Empty, WindowGetPath.SaveFile());
        Assert.Equal(0x81A08, WindowGetPath.DialogFlags);
        Assert.Equal(2, log.Lines.Count);
    }

    /// <summary>What a file dialog leaves in its buffer, and the paths read from it.</summary>
    public static TheoryData<string, string[]> DialogBuffers => new()
    {
        { "C:\\pics\\a.png\0\0\0\0", ["C:\\pics\\a.png"] },
        { "C:\\pics\0a.png\0b.jpg\0c.png\0\0\0", ["C:\\pics", "a.png", "b.jpg", "c.png"] },
        { "C:\\pics\0a.png\0\0old.png\0\0", ["C:\\pics", "a.png"] }, // after the list's end: no part of it
        { "C:\\pics\\a.png", ["C:\\pics\\a.png"] },                 // a buffer filled to its last character
        { "\0\0\0", [] },
        { "", [] },
    };

    /// <summary>
    /// One NUL parts the entries and two in a row end the list, so "C:\pics", NUL, "a.png", NUL,
    /// NUL, "old.png" gives only the folder and "a.png". A buffer without a NUL is one whole path,
    /// and one that starts with a NUL gives an empty list.
    /// </summary>
    [Theory]
    [MemberData(nameof(DialogBuffers))]
    public void A_dialog_buffer_gives_one_path_or_the_folder_and_every_file_chosen(string buffer, string[] paths) =>
        Assert.Equal(paths, DialogFileList.Parse(buffer));

    [Fact]
    public void The_dialog_buffer_reads_back_past_the_nuls_between_the_names()
    {
        const string chosen = "C:\\pics\0a.png\0b.jpg\0\0";
        using var buffer = new DialogFileBuffer(64);
        // Copies 21 characters into a buffer of 64. Read has to return all 64, because stopping at
        // the first NUL, as a read of a NUL-terminated string does, would leave only "C:\pics" and
        // lose the file names.
        System.Runtime.InteropServices.Marshal.Copy(chosen.ToCharArray(), 0, buffer.Pointer, chosen.Length);

        var read = buffer.Read();

        Assert.Equal(64, read.Length);
        Assert.Equal(["C:\\pics", "a.png", "b.jpg"], DialogFileList.Parse(read));
    }
}

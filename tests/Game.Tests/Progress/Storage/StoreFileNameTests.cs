/*
 * Checks how save keys turn into file names when the disk may ignore case. Each test saves and
 * loads through DataManager, then looks at the store folder through StorageWorld, which has to
 * exist first because it starts the world. The last test calls the naming function directly.
 */
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress.Storage;

[Collection(ProgressWorldCollection.Name)]
public sealed class StoreFileNameTests : IDisposable
{
    private readonly StorageWorld _app = new();

    public void Dispose() => _app.Dispose();

    // "aaa" and "aaG" encode to "YWFh" and "YWFH": one file where case is ignored.
    [Fact]
    public void Keys_whose_names_differ_only_by_case_get_files_that_differ_also_where_case_is_ignored()
    {
        // The third save reuses the first key, so three saves must leave two files, with "third"
        // replacing "first".
        DataManager.instance.Save("first", "aaa");
        DataManager.instance.Save("second", "aaG");
        DataManager.instance.Save("third", "aaa");

        var files = _app.StoreFiles();
        Assert.Equal(2, files.Length);
        Assert.Contains("YWFh", files);
        Assert.Equal(2, files.Distinct(StringComparer.OrdinalIgnoreCase).Count());

        _app.Restart();
        Assert.Equal("third", DataManager.instance.Load<string>("aaa"));
        Assert.Equal("second", DataManager.instance.Load<string>("aaG"));
    }

    [Fact]
    public void A_key_never_reads_the_file_of_another_key_whose_name_differs_only_by_case()
    {
        DataManager.instance.Save("first", "aaa");

        Assert.Null(DataManager.instance.Load<string>("aaG"));
        Assert.False(DataManager.instance.HasKey("aaG"));
    }

    [Fact]
    public void An_older_folder_holding_both_plain_names_still_reads_each_key_from_its_own_file()
    {
        // WriteRaw bypasses Save and so fixes both names; they are two files only where the disk
        // tells case apart.
        _app.WriteRaw("YWFh", """{"value":"first"}""");
        _app.WriteRaw("YWFH", """{"value":"second"}""");

        Assert.Equal("first", DataManager.instance.Load<string>("aaa"));
        Assert.Equal("second", DataManager.instance.Load<string>("aaG"));
        DataManager.instance.Save("changed", "aaG");
        // Saving reuses the plain file instead of adding a third. Ordinal order puts "H" before
        // "h".
        Assert.Equal(["YWFH", "YWFh"], _app.StoreFiles());
        Assert.Equal("changed", DataManager.instance.Load<string>("aaG"));
    }

    [Theory]
    [InlineData("YWFh", "YWFH")]
    [InlineData("ab+c=", "AB+C=")]
    [InlineData("x2Rp", "X2Rp")]
    public void Case_safe_names_differ_without_regard_to_case(string one, string other)
    {
        var a = StoreFileNames.CaseSafeName(one);
        var b = StoreFileNames.CaseSafeName(other);

        // The plain name stays readable in front, so the part after the underscore must make the
        // difference.
        Assert.StartsWith(one + "_", a, StringComparison.Ordinal);
        Assert.False(string.Equals(a, b, StringComparison.OrdinalIgnoreCase), a + " / " + b);
    }
}

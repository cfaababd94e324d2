using System.Text;

namespace BrightOrchard.Progress;

/// <summary>
/// Where a key's store file lives. The name is the key's Base64 file-name encoding. Base64 tells
/// upper from lower case, so two keys can get names that differ only by case ("aaa" → "YWFh",
/// "aaG" → "YWFH"), which one file system that ignores case would hold as one file. A key whose name
/// clashes so with a file already in the folder gets the name followed by "_" and its case mask
/// instead; a file already under the plain name is always found first, so older folders still read.
/// </summary>
internal sealed class StoreFileNames
{
    private readonly string _folder;

    public StoreFileNames(string folder) => _folder = folder;

    /// <summary>The path to read or write <paramref name="key"/> at, given the files in the folder now.</summary>
    public string PathOf(string key)
    {
        var name = CryptographyManager.instance.ToBase64(key);
        var caseSafe = CaseSafeName(name);
        bool plainExists = false, caseSafeExists = false, clash = false;
        if (Directory.Exists(_folder))
        {
            // The listing gives names as they were made, also where the file system ignores case.
            foreach (var file in Directory.EnumerateFiles(_folder))
            {
                var existing = Path.GetFileName(file);
                if (existing == name) plainExists = true;
                else if (existing == caseSafe) caseSafeExists = true;
                else if (string.Equals(existing, name, StringComparison.OrdinalIgnoreCase)) clash = true;
            }
        }
        var chosen = plainExists ? name : caseSafeExists || clash ? caseSafe : name;
        return Path.Combine(_folder, chosen);
    }

    /// <summary>
    /// The name followed by "_" and one bit per letter (set for upper case) in lower-case hexadecimal:
    /// names that differ only by case get masks that differ, and "_" never occurs in the plain names.
    /// </summary>
    public static string CaseSafeName(string name)
    {
        var mask = new StringBuilder(name.Length / 4 + 1);
        int bits = 0, count = 0;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetter(c)) continue;
            bits = (bits << 1) | (char.IsAsciiLetterUpper(c) ? 1 : 0);
            if (++count % 4 == 0)
            {
                mask.Append("0123456789abcdef"[bits]);
                bits = 0;
            }
        }
        if (count % 4 != 0) mask.Append("0123456789abcdef"[bits << (4 - count % 4)]);
        return name + "_" + mask;
    }
}

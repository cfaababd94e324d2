/*
 * Checks the device identifier that LocalDeviceInformation keeps in a file of the data folder. It
 * is created on first request and read back after a restart, so it stays the same from run to run.
 */
using BrightOrchard.Platform;

namespace BrightOrchard.Tests.Progress.Storage;

[Collection(ProgressWorldCollection.Name)]
public sealed class LocalDeviceInformationTests : IDisposable
{
    private readonly StorageWorld _app = new();

    public void Dispose() => _app.Dispose();

    private string idFile => Path.Combine(_app.folder, LocalDeviceInformation.IdFileName);

    [Fact]
    public void The_identifier_is_made_once_and_kept_in_the_data_folder()
    {
        var first = DeviceInformation.current.deviceUniqueIdentifier;

        _app.Restart();

        Assert.False(string.IsNullOrWhiteSpace(first));
        Assert.Equal(first, DeviceInformation.current.deviceUniqueIdentifier);
        // The file holds the bare identifier, without even a line break.
        Assert.Equal(first, File.ReadAllText(idFile));
    }

    [Fact]
    public void An_empty_identifier_file_is_kept_aside_and_replaced()
    {
        // Blank characters count as empty, so this file must not be taken as an identifier.
        File.WriteAllText(idFile, "  \n");

        var id = DeviceInformation.current.deviceUniqueIdentifier;

        Assert.False(string.IsNullOrWhiteSpace(id));
        Assert.Equal(id, File.ReadAllText(idFile));
        Assert.Single(Directory.GetFiles(_app.folder, LocalDeviceInformation.IdFileName + ".damaged-*"));
    }
}

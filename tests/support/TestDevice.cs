/*
 * Holds plain settable values that the game reads through IDevice; TestEngine hands one to the
 * host on the temporary folder it deletes at the end.
 */
namespace Zorvan.Testing;

/// <summary>A device whose facts a test sets, with its three folders under one temporary root.</summary>
public sealed class TestDevice(string root) : IDevice
{
    /// <summary>
    /// The initialisers create these folders on construction, so they exist before the game starts;
    /// a path set later is not created.
    /// </summary>
    public string DataFolder { get; set; } = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
    public string InstallFolder { get; set; } = Directory.CreateDirectory(Path.Combine(root, "install")).FullName;
    public string StreamingFolder { get; set; } = Directory.CreateDirectory(Path.Combine(root, "streaming")).FullName;
    public string AppVersion { get; set; } = "1.0.0";
    public DevicePlatform Platform { get; set; } = DevicePlatform.Windows;
    public string Id { get; set; } = "test-device";
    public string Model { get; set; } = "Test";
    public int MemoryMegabytes { get; set; } = 4096;
    public Reachability Reachability { get; set; } = Reachability.Local;

    public List<string> OpenedUrls { get; } = [];

    /// <summary>
    /// Only records the address, in call order and with repeats, so a test can check it and no
    /// browser opens.
    /// </summary>
    public void OpenUrl(string url) => OpenedUrls.Add(url);
}

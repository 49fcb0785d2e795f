using System.Text.Json;

namespace Zorvan;

public static partial class GameConfig
{
    /// <summary>A version, and also the record of the version service's reply.</summary>
    [Script(AllPublic = true)]
    public sealed class VersionInfo
    {
        /// <summary>The highest revision that a version code can hold, and so the highest that is packed.</summary>
        public const int LastSubVersion = RevisionsPerMain - 1;

        private const int MinorsPerMajor = 100;
        private const int RevisionsPerMain = 10000;

        /// <summary>The highest main version whose codes fit in 32 bits.</summary>
        private const int LastMainVersion = int.MaxValue / RevisionsPerMain - 1;

        public VersionInfo() { }

        /// <summary>From three numbers, as in "1.2.3".</summary>
        public VersionInfo(string version)
        {
            var parts = version.Split('.');
            (MainVersion, SubVersion) = (int.Parse(parts[0]) * MinorsPerMajor + int.Parse(parts[1]), int.Parse(parts[2]));
        }

        public VersionInfo(int mainVersion, int subVersion) => (MainVersion, SubVersion) = (mainVersion, subVersion);

        public VersionInfo(int versionCode) => SetVersionCode(versionCode);

        /// <summary>The app's major version × 100 + its minor version.</summary>
        public int MainVersion { get; set; }

        /// <summary>The revision of the resources.</summary>
        public int SubVersion { get; set; }

        public FatChecksumInfo FatChecksumGroup { get; set => field = value ?? new(); } = new();

        public string? ResRoot { get; set; } = "";

        public string? ApkUrl { get; set; } = "";

        /// <summary>The text of a JSON object that gives the app package's URL by distribution channel.</summary>
        public string? ChannelApkUrl { get; set; }

        public string? IpaUrl { get; set; } = "";

        /// <summary>The reply as it was received.</summary>
        public string? versionJson { get; set; } = "";

        public string? server_env { get; set; }

        public string GetVersion() => $"{MainVersion / MinorsPerMajor}.{MainVersion % MinorsPerMajor}.{SubVersion}";

        public string GetShortVersion() => GetVersion();

        public int GetVersionCode() => MainVersion * RevisionsPerMain + SubVersion;

        public void SetVersionCode(int code) => (MainVersion, SubVersion) = Math.DivRem(code, RevisionsPerMain);

        public override string ToString() => $"MainVersion={MainVersion} SubVersion={SubVersion} VersionCode={GetVersionCode()}";

        /// <summary>Why the numbers make no version code, or null when they make one.</summary>
        internal string? Fault() =>
            MainVersion is < 0 or > LastMainVersion ? $"MainVersion {MainVersion} is not in 0 to {LastMainVersion}"
            : SubVersion is < 0 or > LastSubVersion ? $"SubVersion {SubVersion} is not in 0 to {LastSubVersion}"
            : null;

        /// <summary>
        /// Reads a reply. It gives null for the text "null", and throws a <see cref="JsonException"/> for a malformed one.
        /// </summary>
        internal static VersionInfo? Parse(string json) => JsonSerializer.Deserialize(json, ConfigJson.Default.VersionInfo);
    }

    /// <summary>The CRC-32 of the remote resource index; 0 stands for none.</summary>
    [Script(AllPublic = true)]
    public sealed class FatChecksumInfo
    {
        public uint android { get; set; }

        public uint ios { get; set; }
    }
}

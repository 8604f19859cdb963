using System.IO.Compression;
using System.Security.Cryptography;

namespace Playroom.Content;

/// <summary>
/// Unpacks a pack with every check into a staging folder of the data folder, and moves it into its pack folder
/// only once the whole archive has unpacked within the limits. Every entry lies under the pack's own folder
/// ("garden_pack/…" under the pack folder), so one pack never writes into another's; an update replaces that
/// folder as a whole, so files the new version dropped are gone and nothing the old one left can be in the way.
/// A pack that fails any check leaves the pack folder (and everything else) exactly as it was. Safe to run off the
/// main thread: it touches no engine state. One instance serves one install.
/// </summary>
public sealed class PackInstaller
{
    readonly ContentSettings m_limits;
    readonly string m_dataRoot;

    /// <param name="dataRoot">The data folder: staging lives in it and nothing outside it is ever written.</param>
    public PackInstaller(ContentSettings limits, string dataRoot)
    {
        m_limits = limits ?? new ContentSettings();
        m_dataRoot = Path.GetFullPath(dataRoot);
    }

    /// <summary>Hears every entry's name before it is unpacked.</summary>
    public Action<string> OnEntry;

    /// <summary>Hears every folder the pack adds (its final path).</summary>
    public Action<string> OnCreateDirectory;

    /// <summary>Copy chunk size.</summary>
    public int ChunkSize = 81920;

    /// <summary>The staging folder of an install with this id.</summary>
    public string StagingFolder(string id) => Path.Combine(m_dataRoot, ContentPaths.StagingFolderName, id);

    /// <summary>
    /// Installs the archive in <paramref name="archive"/> (seekable) as the folder <paramref name="packName"/> (a
    /// plain name) of <paramref name="extractPath"/>; null on success, else why it failed.
    /// </summary>
    public string Install(Stream archive, string extractPath, string packName, string stagingId, string expectedSha256 = null)
    {
        string staging = StagingFolder(stagingId);
        try
        {
            if (!ContentPaths.IsPlainFileName(packName)) return $"the pack name \"{packName}\" is not a plain folder name";
            string target = Path.GetFullPath(extractPath);
            if (!ContentPaths.IsWithin(m_dataRoot, target)) return "the pack folder lies outside the data folder";
            if (ContentPaths.ProtectedProblem(m_dataRoot, Path.Combine(target, "x")) is { } guarded)
                return $"the pack folder is not allowed: {guarded}";
            string own = ContentPaths.Inside(target, packName);
            if (own == null || ContentPaths.ProtectedProblem(m_dataRoot, Path.Combine(own, "x")) is not null)
                return $"the pack's folder \"{packName}\" is not allowed";

            string hashProblem = CheckHash(archive, expectedSha256);
            if (hashProblem != null) return hashProblem;

            if (!Unpack(archive, staging, target, packName, out string problem)) return problem;
            MoveIntoPlace(staging, target, packName);
            return null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException
                                   or ArgumentException or ObjectDisposedException)
        {
            return $"the pack could not be unpacked: {e.Message}";
        }
        finally
        {
            DeleteStaging(staging);
        }
    }

    static string CheckHash(Stream archive, string expected)
    {
        if (string.IsNullOrWhiteSpace(expected)) return null;
        archive.Position = 0;
        string actual = Convert.ToHexString(SHA256.HashData(archive));
        archive.Position = 0;
        return actual.Equals(expected.Trim(), StringComparison.OrdinalIgnoreCase)
            ? null
            : $"the pack's SHA-256 is {actual.ToLowerInvariant()}, expected {expected.Trim().ToLowerInvariant()}";
    }

    /// <summary>Unpacks every entry under the staging folder; false with the problem when any entry fails.</summary>
    bool Unpack(Stream archive, string staging, string target, string packName, out string problem)
    {
        problem = null;
        archive.Position = 0;
        using var zip = new ZipArchive(archive, ZipArchiveMode.Read, leaveOpen: true);
        var entries = zip.Entries;
        if (entries.Count > m_limits.maxPackEntries)
        {
            problem = $"the pack has {entries.Count} entries (limit {m_limits.maxPackEntries})";
            return false;
        }

        Directory.CreateDirectory(Path.Combine(staging, packName));
        long total = 0;
        var made = new HashSet<string>(StringComparer.Ordinal);
        var kinds = new Dictionary<string, bool>(StringComparer.Ordinal) { [packName] = true };
        int chunk = Math.Max(512, ChunkSize);
        foreach (var entry in entries)
        {
            OnEntry?.Invoke(entry.FullName);
            string rel = ContentPaths.CheckEntryName(entry.FullName, out bool isFolder, out problem);
            if (rel == null) return false;
            if (rel != packName && !rel.StartsWith(packName + "/", StringComparison.Ordinal))
            {
                problem = $"entry \"{rel}\" lies outside the pack's own folder \"{packName}\"";
                return false;
            }
            string final = ContentPaths.Inside(target, rel);
            string temp = ContentPaths.Inside(staging, rel);
            if (final == null || temp == null) { problem = $"entry \"{rel}\" lies outside the pack folder"; return false; }
            if (ContentPaths.ProtectedProblem(m_dataRoot, final) is { } guarded) { problem = $"entry \"{rel}\" is refused: {guarded}"; return false; }
            // One name is a file or a folder, never both (nor a file where another entry needs a folder).
            if (!NoteKind(kinds, rel, isFolder, out problem)) return false;

            if (isFolder)
            {
                Directory.CreateDirectory(temp);
                continue;
            }
            if (entry.Length > m_limits.maxEntryBytes) { problem = $"entry \"{rel}\" unpacks to {entry.Length} bytes (limit {m_limits.maxEntryBytes})"; return false; }
            if (total + entry.Length > m_limits.maxUnpackedBytes) { problem = $"the pack unpacks to more than {m_limits.maxUnpackedBytes} bytes"; return false; }

            string tempDir = Path.GetDirectoryName(temp);
            if (made.Add(tempDir)) Directory.CreateDirectory(tempDir);
            // Room for the stated size up front, as the standard extraction does; the count below still decides.
            var options = new FileStreamOptions
            {
                Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0,
                PreallocationSize = Math.Clamp(entry.Length, 0, m_limits.maxEntryBytes),
            };
            long written;
            uint crc;
            long room = Math.Min(m_limits.maxEntryBytes, m_limits.maxUnpackedBytes - total);
            using (var input = entry.Open())
            using (var output = new CountingStream(new FileStream(temp, options), room))
            {
                try { input.CopyTo(output, chunk); }
                catch (CountingStream.OverLimitException)
                {
                    // The sizes in the archive may lie: what really comes out counts.
                    problem = $"entry \"{rel}\" unpacks to more than {room} bytes, past the pack limits";
                    return false;
                }
                written = output.Written;
                crc = output.Crc32;
            }
            // An entry that gives other than its stated size or checksum is damaged (or lies about itself): the pack fails.
            if (written != entry.Length || crc != entry.Crc32)
            {
                problem = $"entry \"{rel}\" is damaged (its size or checksum does not match)";
                return false;
            }
            total += written;
        }
        return true;
    }

    static bool NoteKind(Dictionary<string, bool> kinds, string rel, bool isFolder, out string problem)
    {
        problem = null;
        var parts = rel.Split('/');
        for (int i = 1; i <= parts.Length; i++)
        {
            string name = string.Join('/', parts, 0, i);
            bool folder = i < parts.Length || isFolder;
            if (kinds.TryGetValue(name, out bool was) && was != folder)
            {
                problem = $"entry \"{rel}\" makes \"{name}\" both a file and a folder";
                return false;
            }
            kinds[name] = folder;
        }
        return true;
    }

    /// <summary>
    /// The staged folder takes the place of the old one: the old moves aside (a rename), the new moves in, the old is
    /// deleted. When the new cannot move in, the old goes back.
    /// </summary>
    void MoveIntoPlace(string staging, string target, string packName)
    {
        Directory.CreateDirectory(target);
        string from = Path.Combine(staging, packName);
        string to = ContentPaths.Inside(target, packName);
        string old = Path.Combine(staging, ".old-" + packName);
        bool hadFolder = Directory.Exists(to), hadFile = !hadFolder && File.Exists(to);
        if (hadFolder) Directory.Move(to, old);
        else if (hadFile) File.Move(to, old);
        try
        {
            Directory.Move(from, to);
        }
        catch
        {
            if (hadFolder) Directory.Move(old, to);
            else if (hadFile) File.Move(old, to);
            throw;
        }
        if (!hadFolder) OnCreateDirectory?.Invoke(to);
    }

    void DeleteStaging(string staging)
    {
        try
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
            string parent = Path.Combine(m_dataRoot, ContentPaths.StagingFolderName);
            if (Directory.Exists(parent) && !Directory.EnumerateFileSystemEntries(parent).Any()) Directory.Delete(parent);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SafeLog.Warn($"ZipDownloader ************* could not remove the staging folder {staging}: {e.Message}");
        }
    }

    /// <summary>Removes what an install cut off by a crash left behind.</summary>
    public static void ClearStaging(string dataRoot)
    {
        string parent = Path.Combine(dataRoot, ContentPaths.StagingFolderName);
        try { if (Directory.Exists(parent)) Directory.Delete(parent, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SafeLog.Warn($"ZipDownloader ************* could not clear {parent}: {e.Message}");
        }
    }

    /// <summary>Passes writes on, counting them and their CRC-32; one byte over the limit stops the copy.</summary>
    sealed class CountingStream(Stream inner, long limit) : Stream
    {
        readonly System.IO.Hashing.Crc32 m_crc = new();

        public long Written { get; private set; }

        public uint Crc32 => m_crc.GetCurrentHashAsUInt32();

        public sealed class OverLimitException : Exception;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Written += buffer.Length;
            if (Written > limit) throw new OverLimitException();
            m_crc.Append(buffer);
            inner.Write(buffer);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => Written;
        public override long Position { get => Written; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}

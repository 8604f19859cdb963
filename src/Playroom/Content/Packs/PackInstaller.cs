using System.IO.Compression;
using System.Security.Cryptography;

namespace Playroom.Content;

/// <summary>
/// Unpacks a pack with every check into a staging folder of the data folder, and moves it into its pack folder
/// only once the whole archive has unpacked within the limits. A pack that fails any check leaves the pack folder
/// (and everything else) exactly as it was. One instance serves one install.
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
    /// Installs the archive in <paramref name="archive"/> (seekable) into <paramref name="extractPath"/>; null on
    /// success, else why it failed. <paramref name="replaceFolders"/> are plain names of folders under the pack
    /// folder that the new pack replaces whole (an older copy of the same pack).
    /// </summary>
    public string Install(Stream archive, string extractPath, string stagingId, string expectedSha256 = null,
        IReadOnlyList<string> replaceFolders = null)
    {
        string staging = StagingFolder(stagingId);
        try
        {
            string target = Path.GetFullPath(extractPath);
            if (!ContentPaths.IsWithin(m_dataRoot, target)) return "the pack folder lies outside the data folder";
            if (ContentPaths.ProtectedProblem(m_dataRoot, Path.Combine(target, "x")) is { } guarded)
                return $"the pack folder is not allowed: {guarded}";

            string hashProblem = CheckHash(archive, expectedSha256);
            if (hashProblem != null) return hashProblem;

            var staged = Unpack(archive, staging, target, out string problem);
            if (staged == null) return problem;
            problem = CheckPlace(staged, staging, target);
            if (problem != null) return problem;
            MoveIntoPlace(staged, staging, target, replaceFolders);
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

    /// <summary>Staged entries: relative path and whether it is a folder. Null with the problem when any entry fails.</summary>
    List<(string Rel, bool Folder)> Unpack(Stream archive, string staging, string target, out string problem)
    {
        problem = null;
        archive.Position = 0;
        using var zip = new ZipArchive(archive, ZipArchiveMode.Read, leaveOpen: true);
        var entries = zip.Entries;
        if (entries.Count > m_limits.maxPackEntries)
        {
            problem = $"the pack has {entries.Count} entries (limit {m_limits.maxPackEntries})";
            return null;
        }

        Directory.CreateDirectory(staging);
        var staged = new List<(string, bool)>(entries.Count);
        long total = 0;
        var made = new HashSet<string>(StringComparer.Ordinal);
        int chunk = Math.Max(512, ChunkSize);
        foreach (var entry in entries)
        {
            OnEntry?.Invoke(entry.FullName);
            string rel = ContentPaths.CheckEntryName(entry.FullName, out bool isFolder, out problem);
            if (rel == null) return null;
            string final = ContentPaths.Inside(target, rel);
            string temp = ContentPaths.Inside(staging, rel);
            if (final == null || temp == null) { problem = $"entry \"{rel}\" lies outside the pack folder"; return null; }
            if (ContentPaths.ProtectedProblem(m_dataRoot, final) is { } guarded) { problem = $"entry \"{rel}\" is refused: {guarded}"; return null; }

            if (isFolder)
            {
                Directory.CreateDirectory(temp);
                staged.Add((rel, true));
                continue;
            }
            if (entry.Length > m_limits.maxEntryBytes) { problem = $"entry \"{rel}\" unpacks to {entry.Length} bytes (limit {m_limits.maxEntryBytes})"; return null; }
            if (total + entry.Length > m_limits.maxUnpackedBytes) { problem = $"the pack unpacks to more than {m_limits.maxUnpackedBytes} bytes"; return null; }

            string tempDir = Path.GetDirectoryName(temp);
            if (made.Add(tempDir)) Directory.CreateDirectory(tempDir);
            // Room for the stated size up front, as the standard extraction does; the count below still decides.
            var options = new FileStreamOptions
            {
                Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0,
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
                    return null;
                }
                written = output.Written;
                crc = output.Crc32;
            }
            // An entry that gives other than its stated size or checksum is damaged (or lies about itself): the pack fails.
            if (written != entry.Length || crc != entry.Crc32)
            {
                problem = $"entry \"{rel}\" is damaged (its size or checksum does not match)";
                return null;
            }
            total += written;
            staged.Add((rel, false));
        }
        return staged;
    }

    /// <summary>A file may not land on a folder nor a folder on a file; found now, before anything moves.</summary>
    static string CheckPlace(List<(string Rel, bool Folder)> staged, string staging, string target)
    {
        var absent = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var (rel, folder) in staged)
        {
            // Under a top-level name the pack folder does not have yet, nothing can be in the way.
            string top = rel.Split('/')[0];
            if (!absent.TryGetValue(top, out bool free))
                absent[top] = free = !Directory.Exists(Path.Combine(target, top)) && !File.Exists(Path.Combine(target, top));
            if (free) continue;
            string final = ContentPaths.Inside(target, rel);
            if (folder ? File.Exists(final) : Directory.Exists(final)) return $"entry \"{rel}\" would replace a {(folder ? "file" : "folder")} of the same name";
            for (var dir = Path.GetDirectoryName(final); dir != null && dir.Length > target.Length && ContentPaths.IsWithin(target, dir); dir = Path.GetDirectoryName(dir))
                if (File.Exists(dir)) return $"entry \"{rel}\" would need a folder where a file is";
        }
        return null;
    }

    void MoveIntoPlace(List<(string Rel, bool Folder)> staged, string staging, string target, IReadOnlyList<string> replaceFolders)
    {
        Directory.CreateDirectory(target);
        foreach (var name in replaceFolders ?? [])
        {
            if (!ContentPaths.IsPlainFileName(name)) continue;
            string old = ContentPaths.Inside(target, name);
            if (old != null && Directory.Exists(old) && ContentPaths.ProtectedProblem(m_dataRoot, old) == null) Directory.Delete(old, recursive: true);
        }
        // A top-level folder that is new moves in whole, in one step; one that is there takes the new files one by one.
        var tops = staged.GroupBy(e => e.Rel.Split('/')[0], StringComparer.Ordinal);
        foreach (var top in tops)
        {
            string from = ContentPaths.Inside(staging, top.Key), to = ContentPaths.Inside(target, top.Key);
            bool isFolder = top.Any(e => e.Folder || e.Rel.Contains('/'));
            if (isFolder && !Directory.Exists(to) && TryMoveFolder(from, to))
            {
                OnCreateDirectory?.Invoke(to);
                continue;
            }
            foreach (var (rel, folder) in top) MoveOne(staging, target, rel, folder);
        }
    }

    static bool TryMoveFolder(string from, string to)
    {
        try
        {
            Directory.Move(from, to);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    void MoveOne(string staging, string target, string rel, bool folder)
    {
        string final = ContentPaths.Inside(target, rel);
        if (folder)
        {
            if (!Directory.Exists(final)) OnCreateDirectory?.Invoke(final);
            Directory.CreateDirectory(final);
            return;
        }
        string dir = Path.GetDirectoryName(final);
        if (!Directory.Exists(dir)) OnCreateDirectory?.Invoke(dir);
        Directory.CreateDirectory(dir);
        File.Move(ContentPaths.Inside(staging, rel), final, overwrite: true);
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

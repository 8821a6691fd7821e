using System.Security.Cryptography;
using System.Text;
using Velmo.Engine.Runtime;

namespace Velmo.Server;

/// <summary>The per-install key of the embedded server: 32 random bytes as hex, made once, readable by the owner only.</summary>
public static class SignKeyFile
{
    public const string FileName = "server.key";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The key stored in <paramref name="dataDir"/>, created there first when there is none. Throws on IO failure.</summary>
    public static string LoadOrCreate(string dataDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, FileName);
        string? existing = Read(path);
        if (existing != null) return existing;

        string key = Convert.ToHexString(RandomBytes(32));
        // Written beside and moved in: a crash never leaves half a key, and a second game starting at the same
        // moment keeps whichever key landed first.
        string temp = path + ".tmp-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            var create = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) create.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, create))
            {
                stream.Write(Encoding.ASCII.GetBytes(key));
                stream.Flush(flushToDisk: true);
            }
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, OwnerOnly);
            File.Move(temp, path, overwrite: false);
            return key;
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another start won the race; its key is the one.
        }
        finally
        {
            TryDelete(temp);
        }
        return Read(path) ?? throw new IOException("could not create " + path);
    }

    /// <summary>
    /// Bytes from the kernel's random source where there is one: the platform's generator loads OpenSSL, about
    /// 4 MiB that would stay resident in the game for the whole first session just to make this key.
    /// </summary>
    internal static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                using var source = new FileStream("/dev/urandom", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
                source.ReadExactly(bytes);
                return bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // No readable kernel source here; the platform's generator is as good.
            }
        }
        RandomNumberGenerator.Fill(bytes);
        return bytes;
    }

    /// <summary>The stored key, or null when there is none (missing or blank file). Tightens loose permissions.</summary>
    static string? Read(string path)
    {
        if (!File.Exists(path)) return null;
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
        {
            Log.Warning("server: " + path + " was readable by others; made it owner-only");
            File.SetUnixFileMode(path, OwnerOnly);
        }
        string key = File.ReadAllText(path, Encoding.ASCII).Trim();
        if (key.Length != 0) return key;
        // A blank file holds nothing to lose; it is replaced.
        File.Delete(path);
        return null;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException)
        {
            // A stray temp file is harmless; the next start overwrites it.
        }
        catch (UnauthorizedAccessException)
        {
            // Same: harmless.
        }
    }
}

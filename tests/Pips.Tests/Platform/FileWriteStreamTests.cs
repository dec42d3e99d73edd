using System.Diagnostics;
using Pips.Platform;

namespace Pips.Tests;

public sealed class FileWriteStreamTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-write-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("fresh")]
    [InlineData("append")]
    public async Task A_write_past_the_file_size_limit_is_an_IOException_saying_so(string how)
    {
        // A limit of 4 KiB in a process of its own, SIGXFSZ ignored as the game does, so the write fails with EFBIG.
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
                 {
                     "-c", "ulimit -f 4 && trap '' XFSZ && exec \"$@\"", "bash",
                     Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", typeof(ChildProgram).Assembly.Location,
                     ChildProgram.WritePastLimit, how, Path.Combine(folder, "big"),
                 })
            start.ArgumentList.Add(arg);
        // The runtime's double-mapped code memory is itself a file the limit would stop.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();

        using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1))) await child.WaitForExitAsync(limit.Token);
        Assert.True(child.ExitCode == 0, $"exit code {child.ExitCode}\n{await error}");
        Assert.Equal($"{typeof(IOException).FullName}: {FileWriteStream.PastSizeLimit}", (await output).Trim());
    }

    /// <summary>In the child: writes far more than the limit and prints what the write threw.</summary>
    internal static int WriteAndTell(string how, string path)
    {
        try
        {
            using var stream = how == "append" ? RegularFile.OpenToAppend(path) : RegularFile.CreateFresh(path);
            stream.Write(new byte[64 * 1024]);
            Console.WriteLine("written");
        }
        catch (Exception e)
        {
            Console.WriteLine($"{e.GetType().FullName}: {e.Message}");
        }
        return 0;
    }
}

/*
 * Exercises the file sink from LogSinks.File on a real temp file and on the system's always-full
 * device. The first test reopens the file to show that lines are appended, and the second, which
 * returns early where the device is missing, counts the complaints on standard error.
 */
namespace Velkor.Engine.Tests.Core;

public class LogSinkTests
{
    [Fact]
    public void The_log_file_gets_one_line_per_message_and_keeps_what_was_there()
    {
        // The folder does not exist yet, so the sink has to create it.
        var file = Path.Combine(Path.GetTempPath(), "velkor-log-" + Guid.NewGuid().ToString("N"), DataFolder.LogFile);
        try
        {
            using (var sink = LogSinks.File(file))
            {
                sink.Write("first");
                sink.Write("an error\n   at somewhere\r\n   at elsewhere");
            }
            using (var sink = LogSinks.File(file)) sink.Write("after restart");
            // A line break inside a message, "\n" or "\r\n", becomes " | ", which keeps one
            // message on one line.
            Assert.Equal(["first", "an error |    at somewhere |    at elsewhere", "after restart"], File.ReadAllLines(file));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public void A_log_file_on_a_full_disk_loses_its_lines_and_still_closes_without_a_failure()
    {
        // The system's always-full device: every write to it fails as a full disk fails it.
        if (!File.Exists("/dev/full")) return;
        var errors = new StringWriter();
        var standardError = Console.Error;
        // Console.Error is shared by the whole process, so the old writer is put back in the
        // finally block.
        Console.SetError(errors);
        try
        {
            var sink = LogSinks.File("/dev/full");
            for (var i = 0; i < 3; i++) sink.Write("a line the disk has no room for");
            sink.Dispose();
            sink.Write("after the close");
        }
        finally
        {
            Console.SetError(standardError);
        }
        // Three writes, the close and a write after it may produce one such line between them.
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("Velkor: the log file /dev/full cannot be written (", StringComparison.Ordinal));
    }
}

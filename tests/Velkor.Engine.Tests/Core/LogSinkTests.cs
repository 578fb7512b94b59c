namespace Velkor.Engine.Tests.Core;

public class LogSinkTests
{
    [Fact]
    public void The_log_file_gets_one_line_per_message_and_keeps_what_was_there()
    {
        var file = Path.Combine(Path.GetTempPath(), "velkor-log-" + Guid.NewGuid().ToString("N"), DataFolder.LogFile);
        try
        {
            using (var sink = LogSinks.File(file))
            {
                sink.Write("first");
                sink.Write("an error\n   at somewhere\r\n   at elsewhere");
            }
            using (var sink = LogSinks.File(file)) sink.Write("after restart");
            Assert.Equal(["first", "an error |    at somewhere |    at elsewhere", "after restart"], File.ReadAllLines(file));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }
}

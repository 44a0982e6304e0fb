/*
 * Writes records to a Logger with a capturing sink, to show that the minimum level decides which
 * ones get through.
 */
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tests.Core;

public sealed class LoggerLevelTests
{
    [Fact]
    public void Debug_lines_reach_the_sinks_only_once_the_logger_is_set_to_debug()
    {
        var logger = new Logger();
        var sink = new CaptureLogSink();
        logger.AddSink(sink);

        // Debug is below the default level, so this record is dropped and does not appear later
        // either.
        logger.Write(new LogRecord(LogLevel.Debug, "hidden", null, null));
        logger.Write(new LogRecord(LogLevel.Information, "shown", null, null));
        Assert.False(logger.IsEnabled(LogLevel.Debug));
        Assert.Equal(["shown"], sink.Records.Select(r => r.Message));

        logger.MinimumLevel = LogLevel.Debug;
        logger.Write(new LogRecord(LogLevel.Debug, "now shown", null, null));
        // The last record is the one just written, formatted with its level in front.
        Assert.Equal("debug: now shown", sink.Records[^1].Format());
    }
}

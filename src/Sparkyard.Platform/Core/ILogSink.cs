namespace Sparkyard.Platform.Core;

public interface ILogSink
{
    void Write(in LogRecord record);
}

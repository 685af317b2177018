namespace Quillfen.Engine.Tests;

public class LogTests
{
    /// <summary>Some errors come back every half second on purpose; each time must not cost a fresh stack trace.</summary>
    [Fact]
    public void An_error_repeated_word_for_word_carries_its_first_stack_trace_without_taking_another()
    {
        var message = $"Repeated {Guid.NewGuid()}";
        List<LogEntry> heard = [];
        void Hear(LogEntry entry)
        {
            if (entry.Message == message) heard.Add(entry);
        }
        Log.Written += Hear;
        try
        {
            heard.Capacity = 4;
            Log.Error(message);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Log.Error(message);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(2, heard.Count);
            Assert.Contains(nameof(An_error_repeated_word_for_word_carries_its_first_stack_trace_without_taking_another), heard[0].StackTrace);
            Assert.Same(heard[0].StackTrace, heard[1].StackTrace);
            Assert.InRange(spent, 0, 1024);
        }
        finally
        {
            Log.Written -= Hear;
        }
    }
}

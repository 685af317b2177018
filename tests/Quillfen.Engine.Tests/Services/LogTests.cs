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

    /// <summary>A poll that logs the same state every half second makes its line again each time, and that line was its frame's garbage.</summary>
    [Fact]
    public void An_error_put_together_from_the_same_values_again_takes_the_same_string_instead_of_a_new_one()
    {
        var (id, count, ready) = (Guid.NewGuid(), 3, true);
        var idText = id.ToString();
        List<LogEntry> heard = [];
        void Hear(LogEntry entry)
        {
            if (entry.Message.Contains(idText)) heard.Add(entry);
        }
        Log.Written += Hear;
        try
        {
            for (var poll = 0; poll < 5; poll++) Log.Error($"[Poll] {id} holds {count} | Ready={ready} | {LogLevel.Warning}");
            count++;
            Log.Error($"[Poll] {id} holds {count} | Ready={ready} | {LogLevel.Warning}");

            Assert.Equal([.. Enumerable.Repeat($"[Poll] {id} holds 3 | Ready=True | Warning", 5), $"[Poll] {id} holds 4 | Ready=True | Warning"],
                heard.Select(entry => entry.Message));
            // Other tests' listeners hear this thread's errors too, so what it allocates says little; that no new string was made, does.
            Assert.All(heard[1..5], entry => Assert.Same(heard[0].Message, entry.Message));
        }
        finally
        {
            Log.Written -= Hear;
        }
    }
}

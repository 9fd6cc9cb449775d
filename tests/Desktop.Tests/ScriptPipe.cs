using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// Plays the game the way a program piping into <c>--script -</c> would: the game runs on its own thread,
/// each command is written as a line, and a state request waits for the state line to come back.
/// </summary>
internal sealed class ScriptPipe : IDisposable
{
    private static readonly TimeSpan StateTimeout = TimeSpan.FromMinutes(2);

    private readonly LineReader _input = new();
    private readonly LineWriter _output = new();
    private readonly StringWriter _errors = new();
    private readonly Task<int> _run;

    public ScriptPipe(IReadOnlyList<string> args) =>
        _run = Task.Factory.StartNew(() =>
        {
            try { return Program.Run(args, _input, _output, _errors); }
            finally { _output.End(); }
        }, TaskCreationOptions.LongRunning);

    public string Errors => _errors.ToString();

    public void Send(string line) => _input.Add(line);

    public JsonElement State()
    {
        Send("{\"state\": true}");
        if (!_output.Lines.TryTake(out var line, StateTimeout) && !_output.Lines.IsCompleted)
            throw new TimeoutException("no state line came back; errors so far: " + Errors);
        if (line is null) throw new InvalidOperationException("the game ended before answering: " + Errors);
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    /// <summary>Ends the script (an orderly quit) and gives the exit code.</summary>
    public int Quit()
    {
        Send("{\"quit\": true}");
        _input.End();
        return _run.Wait(StateTimeout) ? _run.GetAwaiter().GetResult() : throw new TimeoutException("the game did not quit");
    }

    public void Dispose()
    {
        _input.End();
        _run.Wait(StateTimeout);
    }

    /// <summary>Standard input fed line by line; reading blocks until the next line is there.</summary>
    private sealed class LineReader : TextReader
    {
        private readonly BlockingCollection<string> _lines = [];
        private string _current = "";
        private int _at;
        private bool _ended;

        public void Add(string line) => _lines.Add(line + "\n");

        public void End()
        {
            if (!_lines.IsAddingCompleted) _lines.CompleteAdding();
        }

        public override int Peek() => Fill() ? _current[_at] : -1;

        public override int Read() => Fill() ? _current[_at++] : -1;

        private bool Fill()
        {
            if (_at < _current.Length) return true;
            if (_ended) return false;
            try { _current = _lines.Take(); }
            catch (InvalidOperationException) { _ended = true; return false; }
            _at = 0;
            return true;
        }
    }

    /// <summary>Standard output split into lines as they are written; null marks its end.</summary>
    private sealed class LineWriter : TextWriter
    {
        private readonly StringBuilder _line = new();

        public BlockingCollection<string?> Lines { get; } = [];

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            if (value == '\r') return;
            if (value != '\n') { _line.Append(value); return; }
            Lines.Add(_line.ToString());
            _line.Clear();
        }

        /// <summary>The game has ended: a reader still waiting for a line is told so.</summary>
        public void End()
        {
            if (Lines.IsAddingCompleted) return;
            Lines.Add(null);
            Lines.CompleteAdding();
        }
    }
}

using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Dev;

/// <summary>
/// Random input: keys held for random times and taps at random points of the screen, from a seed, so a
/// failing run can be replayed. It leaves the program's own exit alone so a run lasts as long as asked.
/// </summary>
public sealed class Monkey(int seed) : IFrameDriver
{
    private static readonly Key[] Keys =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.C, Key.Escape, Key.Enter, Key.Tab];

    /// <summary>Buttons whose press ends the program.</summary>
    public static readonly HashSet<string> Avoid = ["YesBtn", "QuitButton"];

    private readonly Random _random = new(seed);
    private readonly Dictionary<Key, int> _held = new();
    private int _pointerFrames;

    public long Taps { get; private set; }
    public long KeyPresses { get; private set; }

    public void BeforeFrame(Runtime runtime)
    {
        var input = runtime.NextInput;
        foreach (var k in _held.Keys.ToList())
        {
            if (--_held[k] > 0) continue;
            _held.Remove(k);
            input.KeysHeld.Remove(k);
        }
        if (_random.NextDouble() < 0.08)
        {
            var k = Keys[_random.Next(Keys.Length)];
            if (!_held.ContainsKey(k))
            {
                _held[k] = k == Key.Escape || k == Key.C || k == Key.Enter || k == Key.Tab ? 1 : _random.Next(5, 120);
                input.KeysHeld.Add(k);
                KeyPresses++;
            }
        }

        if (_pointerFrames > 0)
        {
            if (--_pointerFrames == 0) input.PointerHeld = false;
            else if (_random.NextDouble() < 0.3) input.Pointer += new Vector2(_random.Next(-20, 21), _random.Next(-20, 21));
            return;
        }
        if (_random.NextDouble() < 0.05)
        {
            var p = new Vector2(_random.Next(0, (int)RectTransform.ReferenceWidth), _random.Next(0, (int)RectTransform.ReferenceHeight));
            var target = runtime.Ui.HitTest(p);
            if (target != null && Avoid.Contains(target.Name)) return;
            input.Pointer = p;
            input.PointerHeld = true;
            _pointerFrames = _random.Next(1, 30);
            Taps++;
        }
    }
}

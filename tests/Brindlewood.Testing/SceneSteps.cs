namespace Brindlewood.Testing;

/// <summary>
/// The named steps of one scene test, in the manner of visual test frameworks: an action (with whatever frames it steps)
/// or a wait of a frame budget. A step that fails throws a <see cref="StepFailedException"/> naming it and the steps that
/// passed before it. A step taken while another runs is part of that one: it is not counted, and its failure is the
/// outer step's.
/// </summary>
public sealed class SceneSteps
{
    private readonly HeadlessGame game;
    private readonly List<string> passed = [];
    private bool running;

    internal SceneSteps(HeadlessGame game) => this.game = game;

    /// <summary>The names of the steps that passed, in order.</summary>
    public IReadOnlyList<string> Passed => passed;

    /// <summary>Runs <paramref name="action"/>, and the frames it steps, as the step <paramref name="name"/>.</summary>
    public void Step(string name, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Run(name, () =>
        {
            action();
            return 0;
        });
    }

    /// <summary>Runs <paramref name="action"/> as the step <paramref name="name"/> and answers what it found.</summary>
    public T Step<T>(string name, Func<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(name, action);
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, as the step "until <paramref name="name"/>"; it fails when
    /// the condition still does not hold after <paramref name="frameBudget"/> frames. Answers the frames it stepped.
    /// </summary>
    public int Until(string name, Func<bool> condition, int frameBudget)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(frameBudget);
        var step = "until " + name;
        return Run(step, () => game.FramesUntil(condition, frameBudget) ?? throw new NotHappenedException(step, frameBudget));
    }

    private T Run<T>(string name, Func<T> action)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (running)
        {
            return action();
        }

        running = true;
        try
        {
            var result = action();
            passed.Add(name);
            return result;
        }
        catch (NotHappenedException own) when (own.Step == name)
        {
            throw new StepFailedException(passed.Count + 1, name, $"did not happen within {own.FrameBudget} frames", [.. passed], null);
        }
        catch (Exception failure)
        {
            throw new StepFailedException(passed.Count + 1, name, "failed", [.. passed], failure);
        }
        finally
        {
            running = false;
        }
    }

    /// <summary>A wait that ran out of frames; the outer step reports it, or, when it is the step, it names itself.</summary>
    private sealed class NotHappenedException(string step, int frameBudget)
        : TimeoutException($"{step} did not happen within {frameBudget} frames")
    {
        public string Step { get; } = step;

        public int FrameBudget { get; } = frameBudget;
    }
}

namespace Honeycomb.Game.Puzzle;

using System.Collections;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Tasks;
using Honeycomb.Levels.Checking;

/// <summary>
/// The verdict under the grid. What needs no search is shown at once; the search for solutions runs on
/// a worker, so no grid a designer paints can hold a frame, and its line is filled in the frame after it
/// ends. A newer grid, or leaving the editor, gives the running search up.
/// </summary>
public sealed partial class UIBlockEditor
{
    /// <summary>
    /// How long a search runs before its line says "judging…". Nearly every search ends within the frame,
    /// and its line then goes straight from the last verdict to the new one instead of flashing.
    /// </summary>
    public const float JudgingShownAfter = 0.1f;

    private const int SolutionsLine = 2;

    /// <summary>The line the verdict was worked out for, so an unchanged grid is not checked again.</summary>
    private string? _judged;

    private WorkJob<LevelVerdict>? _search;

    /// <summary>A search is running for the grid as it is.</summary>
    public bool IsJudging => _search != null;

    private void Judge(string line)
    {
        if (line == _judged) return;
        _judged = line;
        GiveUpSearch();
        var start = EditorVerdict.Begin(line);
        for (var k = 0; k < UIVerdict.Length; k++)
        {
            if (k < start.Lines.Count) ShowVerdictLine(k, start.Lines[k]);
            else if (start.ToSearch == null || k != SolutionsLine) ShowVerdictLine(k, new EditorVerdict.Line("", false));
        }
        if (start.ToSearch is not { } survey) return;
        var search = _search = Ports.Workers.Run(cancel => LevelVerdict.Of(survey, cancel));
        StartCoroutine(AwaitSearch(search));
    }

    private IEnumerator AwaitSearch(WorkJob<LevelVerdict> search)
    {
        var showJudging = Scene.Time.Time + JudgingShownAfter;
        yield return new WaitUntil(() => search.IsDone || search != _search || Scene.Time.Time >= showJudging);
        if (search != _search) yield break;
        if (!search.IsDone)
        {
            ShowVerdictLine(SolutionsLine, new EditorVerdict.Line(EditorVerdict.Judging, false));
            yield return new WaitUntil(() => search.IsDone || search != _search);
            if (search != _search) yield break;
        }
        _search = null;
        if (search.Result is { } verdict)
        {
            ShowVerdictLine(SolutionsLine, EditorVerdict.Solutions(verdict));
            yield break;
        }
        Ports.Log.Info("editor verdict: the search failed: " + search.Error);
        ShowVerdictLine(SolutionsLine, new EditorVerdict.Line("the search failed: " + search.Error?.Message, true));
    }

    private void GiveUpSearch()
    {
        _search?.Cancel();
        _search = null;
    }

    // a search cut short by leaving is made again on return, since the grid may be the same
    protected override void OnDisable()
    {
        if (_search == null) return;
        GiveUpSearch();
        _judged = null;
    }

    protected override void OnEnable()
    {
        if (_judged == null && Blocks.Length > 0) Judge(GridLine());
    }

    private void ShowVerdictLine(int k, EditorVerdict.Line line)
    {
        if (k >= UIVerdict.Length) return;
        UIVerdict[k].Value = line.Text;
        UIVerdict[k].Color = line.IsProblem ? VerdictProblem : VerdictText;
    }
}

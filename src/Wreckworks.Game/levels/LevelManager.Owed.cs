namespace Wreckworks.Game.Levels;

// A level that could not be loaded stays owed: the saved index keeps pointing at it, and the levels after it are
// played in its place, one after the other, until it loads.
public sealed partial class LevelManager
{
    /// <summary>The saved level that could not be loaded and is played later, or null when none is owed.</summary>
    public int? OwedLevelIndex => _owedLevelIndex >= 0 ? _owedLevelIndex : null;

    // The index saved on leaving the level in play: the next one, or the owed level, to be tried again first.
    private int LevelAfterLeaving()
    {
        if (_owedLevelIndex < 0) return currentLevelIndex + 1;
        _lastSubstitute = currentLevelIndex;
        return _owedLevelIndex;
    }

    private int NextSubstitute(int failed)
    {
        var from = failed == _owedLevelIndex && _lastSubstitute >= 0 ? _lastSubstitute : failed;
        var next = Wrap(from + 1);
        return next == _owedLevelIndex && levelTemplateNameList.Count > 1 ? Wrap(next + 1) : next;
    }

    private void ForgetOwedLevel()
    {
        _owedLevelIndex = -1;
        _lastSubstitute = -1;
    }
}

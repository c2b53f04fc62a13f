namespace Glisterra.Board;

// Reads one level exactly as the game plays it: the record from the level element, then its board.
// Used by the level file reader and by the designers' level-file check.
public static class LevelReader
{
    public static LevelRead ReadRecord(LevelFile file, int levelNumber, LevelVO record)
    {
        var read = new LevelRead(levelNumber);
        var level = file.Level(levelNumber);
        if (level == null)
        {
            record.activeCandyNums = 3;
            record.levelName = "lv" + levelNumber;
            read.Problems.Add(new LevelProblem(LevelProblemKind.MissingLevel, $"lv{levelNumber} does not exist"));
            return read;
        }
        read.Background = LevelRecordReader.Apply(level, levelNumber, record, read.Problems);
        return read;
    }

    public static LevelRead ReadLevel(LevelFile file, int levelNumber, LevelVO record)
    {
        var read = ReadRecord(file, levelNumber, record);
        if (read.Problems.Any(p => p.Kind == LevelProblemKind.MissingLevel) || record.myBoardID == null) return read;

        var board = BoardGridReader.Read(file, record, read.Problems);
        read.IsAnimalRescue = board.IsAnimalRescue;
        read.RowColours = board.RowColours;
        // A goal without a slot would have no counter: the player could neither see it nor tell it was met.
        var goals = LevelGoals.Count(record);
        if (board.Grids != null && goals > Goals.GoalBoards.PanelSlots)
            read.Problems.Add(new LevelProblem(LevelProblemKind.TooManyGoals,
                $"lv{levelNumber}: {goals} goals for the {Goals.GoalBoards.PanelSlots} slots of the goal panel"));
        if (!read.Problems.Any(p => p.RefusesLevel)) read.Grids = board.Grids;
        return read;
    }
}

namespace Master;

/// <summary>What <see cref="CsvCells.Read"/> found next.</summary>
public enum CsvToken
{
    /// <summary>A cell of the current row.</summary>
    Cell,

    /// <summary>The last cell of the current row, which ends with it.</summary>
    LastCell,

    /// <summary>The end of a row whose cells were all read, as when it ends in an unquoted empty cell.</summary>
    RowEnd,

    /// <summary>The end of the text.</summary>
    End,
}

/*
 * Feeds list cells to TextListColumns.Problems, asking for two pieces per group, and checks the
 * start of a reported problem, or that a good cell has none.
 */
using Velmo.ContentCheck;

namespace Velmo.ContentCheck.Tests;

public sealed class TextListColumnsTests
{
    /// <summary>
    /// The full-width comma doesn't split a group: {算了，下次吧,0} counts as two pieces, while
    /// {去公司,看看,201002} counts as three.
    /// </summary>
    [Theory]
    [InlineData("[{去公司看看,201002},{算了，下次吧,0}]", "")]
    [InlineData("[{A,老板好！}]", "")]
    [InlineData("[{去公司,看看,201002}]", "group 1 has 3 pieces, needs 2")]
    [InlineData("[{A,你好}，{B,再见}]", "text outside a {…} group")]
    [InlineData("[{A,你好{朋友}}]", "brace inside the text of group 1")]
    [InlineData("[{A,你好},{B,}}]", "text outside a {…} group")]
    [InlineData("[{A,好的},{ A,你好}]", "group 2 piece \" A\" starts with a space")]
    public void Text_list_cell_problems(string cell, string expected)
    {
        var problems = TextListColumns.Problems(cell, 2);
        if (expected.Length == 0) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }
}

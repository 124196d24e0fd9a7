/*
 * Pins which return flag belongs to a level number and how flags add up to garage steps; numbers
 * below 1 or above 9 give None.
 */
namespace Bruncliff.Game.Tests.State;

public class ReturnFlagsTests
{
    [Theory]
    [InlineData(0, ReturnFlags.Flag.None)]
    [InlineData(1, ReturnFlags.Flag.FromNextButtton)]
    [InlineData(2, ReturnFlags.Flag.From12Level)]
    [InlineData(3, ReturnFlags.Flag.From12Level)]
    [InlineData(4, ReturnFlags.Flag.FromNextButtton)]
    [InlineData(9, ReturnFlags.Flag.FromNextButtton)]
    [InlineData(10, ReturnFlags.Flag.None)]
    [InlineData(-3, ReturnFlags.Flag.None)]
    public void The_next_button_flag_by_level_number(int levelno, ReturnFlags.Flag flag) =>
        Assert.Equal(flag, ReturnFlags.ForLevel(levelno));

    /// <summary>
    /// 12 is the total for fromNext and fromSkip together, with from12 adding nothing.
    /// </summary>
    [Fact]
    public void Flags_set_together_add_up() => Assert.Equal(12, ReturnFlags.GarageSteps(fromNext: true, from12: false, fromSkip: true));
}

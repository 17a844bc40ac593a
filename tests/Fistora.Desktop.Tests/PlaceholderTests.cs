/*
 * Checks by reflection that Program has a public method named Main.
 */
namespace Fistora.Desktop.Tests;

public class PlaceholderTests
{
    [Fact]
    public void The_entry_point_exists() => Assert.NotNull(typeof(Program).GetMethod("Main"));
}

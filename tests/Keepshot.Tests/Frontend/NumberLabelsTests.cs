using System.Globalization;
using Keepshot.Frontend;

namespace Keepshot.Tests.Frontend;

public sealed class NumberLabelsTests
{
    // Each pair holds values a shared label store could mix up; asked in both orders, each must read as written fresh.
    [Theory]
    [InlineData(0f, -0f)]
    [InlineData(7.5f, 7.50001f)]
    public void ADamageLabelAlwaysReadsAsItsOwnValue(float first, float second)
    {
        foreach (var value in new[] { first, second, first, second })
        {
            Assert.Equal(value.ToString("0.#####", CultureInfo.InvariantCulture), NumberLabels.Damage(value));
        }
    }

    [Fact]
    public void AWholeLabelKeepsItsPrefixApart()
    {
        foreach (var (value, prefix) in new[] { (5, "+"), (5, ""), (5, "-"), (-5, ""), (5, "+") })
        {
            Assert.Equal(prefix + value.ToString(CultureInfo.InvariantCulture), NumberLabels.Whole(value, prefix));
        }
    }
}

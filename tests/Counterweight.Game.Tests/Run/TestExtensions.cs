/*
 * Runs an action on a value and returns that value, so setup fits inside one expression.
 */
namespace Counterweight.Tests;

internal static class TestExtensions
{
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}

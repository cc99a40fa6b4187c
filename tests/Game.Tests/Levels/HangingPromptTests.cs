using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// The prompt while she hangs from a lip (the shared climb prompt) names both ways off it, in the
/// order a player reads them, in the current language, and stands over her rather than where the
/// level happened to place it.
/// </summary>
public class HangingPromptTests
{
    [Theory]
    [InlineData("English", "Climb", "Let go")]
    [InlineData("Français", "Grimper", "Lâcher")]
    [InlineData("Deutsch", "Klettern", "Loslassen")]
    public void Hanging_under_the_cairn_she_reads_up_to_climb_and_down_to_let_go_over_her_head(string language, string climb, string letGo)
    {
        LanguageHub.SetLanguage(language);
        try
        {
            using var road = SideRoad.Begin("Level40");
            Assert.True(road.JumpRight(11.2f, 14.6f), $"over the shepherds' stakes: {road.At}");
            Assert.True(road.JumpRight(24.4f, 26.6f), $"onto the foot stones: {road.At}");
            road.HoldUntil(KeyId.D, () => false, 40);
            var prompt = road.Find("Climb Prompt")!;
            Assert.True(prompt.ActiveInHierarchy, "the prompt shows under the lip");
            var placed = prompt.Transform.Position;
            road.Tap(KeyId.Space);
            road.Frames(20);
            Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);

            Assert.True(prompt.ActiveInHierarchy);
            Assert.Equal(road.At.X, prompt.Transform.Position.X, 2);
            var top = road.Heroine.GetComponent<Collider>()!.Bounds.Max.Y;
            Assert.InRange(prompt.Transform.Position.Y, top + 0.6f, top + 2f);

            float X(string path) => road.Find("Climb Prompt/" + path)!.Transform.Position.X;
            string Says(string path) => road.Find("Climb Prompt/" + path)!.GetComponent<WorldLabel>()!.Text;
            Assert.True(road.Find("Climb Prompt/Keys")!.ActiveInHierarchy, "with no pad the keys show");
            Assert.Equal((climb, letGo), (Says("Word"), Says("Let Go")));
            var order = new[] { X("Keys/prompt_key_w"), X("Word"), X("Keys/prompt_key_s"), X("Let Go") };
            Assert.Equal(order.Order(), order);
            Assert.InRange((order[0] + order[3]) / 2f, road.At.X - 1f, road.At.X + 1f);

            // Let go, she drops to the stones below; the prompt goes back to where the level placed it.
            road.Tap(KeyId.S);
            Assert.True(road.Until(() => road.Standing, 60), $"down off the lip: {road.At}");
            Assert.Equal(placed, prompt.Transform.Position);
        }
        finally
        {
            LanguageHub.SetLanguage("en");
        }
    }
}

namespace Wildshot.Game.Sdk;
static class AdBreakView { public static void Build(AdBreakCard c) { } }

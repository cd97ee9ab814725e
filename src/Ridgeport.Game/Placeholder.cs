namespace Ridgeport.Game; internal static class Placeholder {}

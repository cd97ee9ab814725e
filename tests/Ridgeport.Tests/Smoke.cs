namespace Ridgeport.Tests; public class Smoke { [Fact] public void Runs() { } }

global using System.Numerics;
global using Ridgeport.Platform.Logging;
global using Ridgeport.Platform.Scenes;
global using Ridgeport.Platform.Storage;
global using Ridgeport.Platform.Timing;
global using Debug = Ridgeport.Platform.Logging.Debug;

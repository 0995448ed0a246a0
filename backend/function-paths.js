// Cloud functions are called by their plain names only. Parse's router decodes a percent-encoded
// path ("/functions/%74akeoverFetch" runs takeoverFetch) while its rate limits match the path as
// sent, so an encoded name would pass every path-based limit. Such a request is refused before Parse
// sees it, with the answer Parse gives for a function that does not exist. (The take-over functions
// count failures themselves as well, whatever path reached them.)
const FUNCTION_PATH = /\/(functions|jobs)\//i;

function plainFunctionPaths() {
  return function plainFunctionPathsMiddleware(req, res, next) {
    const path = req.originalUrl.split('?', 1)[0];
    if (!path.includes('%')) return next();
    let decoded;
    try { decoded = decodeURIComponent(path); } catch { decoded = path; }
    if (!FUNCTION_PATH.test(decoded)) return next();
    return res.status(400).json({ code: 141, error: 'Invalid function.' });
  };
}

module.exports = { plainFunctionPaths };
